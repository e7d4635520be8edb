using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>A volume that thins the fog around the in-game camera while the camera is inside its collider's bounds.</summary>
public class FogReducer : Behaviour
{
    public float FogReduce = 0.5f;

    private Collider? _collider;

    public override void Awake() => _collider = GetComponent<Collider>();

    public override void FixedUpdate()
    {
        if (!InGameCamera.Exists || _collider is null) return;
        var camera = InGameCamera.Instance!;
        bool inside = _collider.bounds.Contains(camera.transform.position);
        camera.FogReduce = Mathf.Lerp(camera.FogReduce, inside ? FogReduce : 0f, 2f * Time.fixedDeltaTime);
        if (inside) Log.Once(LogLevel.Debug, "Fog", "reducing:" + gameObject.name, "Reducing");
    }

    public override void OnDisable()
    {
        if (InGameCamera.Exists) InGameCamera.Instance!.FogReduce = 0f;
    }
}
