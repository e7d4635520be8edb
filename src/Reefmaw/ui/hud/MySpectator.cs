/*
 * Copies the time scale, and the lens values of the in-game camera's DepthOfField and Camera
 * components, into four texts every frame while shown. Each text has a field holding the value
 * last written, so a new string is built only when its number changes.
 */
using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The spectator camera's readout: slow motion, aperture, focal length and field of view with their keys.</summary>
public class MySpectator : HudDisplay<MySpectator>
{
    public const string SlowmotionTitle = "慢动作 [ F1 ( + / - ) ]\n";
    public const string ApertureTitle = "光圈 [ F3 ( + / - ) ]\n";
    public const string FocalDistanceTitle = "焦距 [ F2 ( + / - ) ]\n";
    public const string FovTitle = "视角 [ mouse scroll ]\n";
    public const string FovLimit = " / 130";

    public TextMesh? FOV;
    public TextMesh? FocalDistance;
    public TextMesh? Aperture;
    public TextMesh? Slowmotion;

    /// <summary>
    /// Null until the first write, so even a first value of zero counts as a change.
    /// </summary>
    private int? _slowmotion;
    private float? _aperture, _focal, _fov;

    public override void Awake()
    {
        base.Awake();
        gameObject.SetActive(false);
    }

    public override void Update()
    {
        if (!InGameCamera.Exists)
        {
            // Hiding also stops Update, so a returning camera does not bring the readout back by
            // itself.
            gameObject.SetActive(false);
            return;
        }
        var go = InGameCamera.Instance!.gameObject;
        // Compared as a whole percent: a time scale of 0.5 gives 50, shown as "50%".
        int slow = HudText.Truncate(Time.timeScale * 100f);
        if (_slowmotion != slow && Exists(Slowmotion))
        {
            _slowmotion = slow;
            Slowmotion!.text = SlowmotionTitle + slow.ToString(CultureInfo.InvariantCulture) + "%";
        }
        var dof = go.GetComponent<DepthOfField>();
        if (dof is not null)
        {
            Write(Aperture, ref _aperture, ApertureTitle, dof.aperture, "");
            Write(FocalDistance, ref _focal, FocalDistanceTitle, dof.focalLength, "");
        }
        var camera = go.GetComponent<Camera>();
        if (camera is not null) Write(FOV, ref _fov, FovTitle, camera.fieldOfView, FovLimit);
    }

    private static void Write(TextMesh? mesh, ref float? shown, string title, float value, string tail)
    {
        // Leaves the stored value alone while the mesh is missing, so the text is still written
        // once one exists.
        if (!Exists(mesh) || shown == value) return;
        shown = value;
        mesh!.text = title + value.ToString("G7", CultureInfo.InvariantCulture) + tail;
    }
}
