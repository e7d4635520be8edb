using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>Keeps a marker on the display over the point toward which the player's creature is turning; its first child is what shows.</summary>
public class RotationTarget : Behaviour
{
    private const float Reach = 5f;

    private InGameCamera? _owner;
    private Camera? _camera;

    public override void Update()
    {
        if (transform.childCount == 0) return;
        var marker = transform.GetChild(0).gameObject;
        var controller = PlayerController.Instance;
        var creature = controller?.CurrentLivingEntity;
        UiCamera? ui = UICamera.Exists ? UICamera.Instance!.Camera : null;
        Camera? camera = InGameCamera.Exists ? CameraOf(InGameCamera.Instance!) : null;
        if (controller is null || !Exists(creature) || camera is null || !Exists(ui))
        {
            if (marker.activeSelf) marker.SetActive(false);
            return;
        }
        if (!marker.activeSelf) marker.SetActive(true);

        Vector3 d = Vector3.Transform(transform.forward, creature!.TargetRotation);
        Vector3 p = controller.transform.position + d * Reach;
        transform.position = ui!.ScreenToWorldPoint(camera.WorldToScreenPoint(p));
        // The third component of a unit vector: the roll stays within a degree, so the marker stays upright.
        transform.localRotation = Quat.Euler(0f, 0f, d.Z);
    }

    // Looked up again only when the in-game camera changes.
    private Camera? CameraOf(InGameCamera owner)
    {
        if (!ReferenceEquals(owner, _owner) || !Exists(_camera))
        {
            _owner = owner;
            _camera = owner.GetComponent<Camera>();
        }
        return _camera;
    }
}
