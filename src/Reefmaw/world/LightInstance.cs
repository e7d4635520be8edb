namespace Reefmaw;

/// <summary>
/// Makes the light on its object follow the graphics settings: off at the lowest quality, without shadows
/// below quality 3, and with hard shadows above that while sun shafts are on. It keeps listening while switched
/// off, so a later quality change brings it back.
/// </summary>
public class LightInstance : Behaviour
{
    private bool _subscribed;

    public override void Start()
    {
        QualityCHange(Graphics.Quality);
        if (_subscribed) return;
        _subscribed = true;
        Graphics.OnQualityChange += QualityCHange;
        Graphics.OnChange += GraphicsOnOnChange;
    }

    public void QualityCHange(int quality)
    {
        gameObject.SetActive(quality > 1);
        ApplyShadows(quality);
    }

    public void GraphicsOnOnChange(Graphics.Setting setting, float value)
    {
        if (setting != Graphics.Setting.SUNSHAFTS) return;
        ApplyShadows(Graphics.Quality);
    }

    private void ApplyShadows(int quality)
    {
        var light = gameObject.GetComponent<Light>();
        if (light is null) return;
        light.shadows = quality >= 3 && Graphics.Get(Graphics.Setting.SUNSHAFTS) > 0.5f ? LightShadows.Hard : LightShadows.None;
    }

    public override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Graphics.OnQualityChange -= QualityCHange;
        Graphics.OnChange -= GraphicsOnOnChange;
    }
}
