namespace Reefmaw;

/// <summary>
/// Scatters props over the floor once each time <see cref="Gen"/> is switched on: copies of the children of
/// <see cref="root"/> at random ground points, turned and sized at random, put under the culling tree's root.
/// </summary>
public class EnviromentGenerator : Behaviour
{
    /// <summary>Its children are the prop templates.</summary>
    public GameObject? root;
    public int Amount = 1024;
    /// <summary>A one-shot switch: one switch-on scatters one set of props.</summary>
    public bool Gen;
    public MapQuadTree? MapQuadRoot;
    /// <summary>Props land at x and z from 0 to this.</summary>
    public float Range = 2048f;
    public float Scale = 7f;
    public bool Rotate = true;
    /// <summary>Kept for the designers; every prop is fixed scenery here anyway.</summary>
    public bool Static = true;

    public override void Update()
    {
        if (!Gen) return;
        Gen = false;
        if (!Exists(root))
        {
            Log.Error("Environment", "Root == null");
            return;
        }
        Log.Info("Environment", Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var props = root!.transform;
        int kinds = props.childCount;
        Transform? under = Exists(MapQuadRoot) ? MapQuadRoot!.transform : null;
        for (int n = 0; n < Amount; n++)
        {
            float x = Random.Range(0f, Range);
            float z = Random.Range(0f, Range);
            if (kinds == 0 || !Physics.Raycast(new Vector3(x, 0f, z), Vec3.down, out var hit, 500f, NpcGenerator.SceneryMask)) continue;
            var prop = props.GetChild(Random.Range(0, kinds)).gameObject;
            var rotation = Quaternion.Identity;
            if (Rotate)
            {
                int e = Random.Range(-40, 40);
                int f = Random.Range(0, 360);
                int g = Random.Range(-40, 40);
                var normal = hit.normal;
                rotation = Quat.Euler(e - 90f + normal.X, f + normal.Y, g + normal.Z);
            }
            var copy = Instantiate(prop, hit.point, rotation);
            copy.transform.localScale = Vector3.One * (Random.Range(0.1f, 1f) * Scale);
            if (under is not null) copy.transform.SetParent(under);
        }
    }
}
