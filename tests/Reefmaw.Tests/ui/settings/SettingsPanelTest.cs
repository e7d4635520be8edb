using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

/// <summary>The settings panel from its template, in front of the UI camera, where one toolkit pixel is one screen pixel.</summary>
public abstract class SettingsPanelTest : UiGameTest
{
    private GameObject? _panel;

    protected GameObject Panel => _panel ?? throw new InvalidOperationException("Open the panel first.");

    protected GameObject Open()
    {
        var template = Resources.Load("UI/Settings")!;
        _panel = EngineObject.Instantiate(template, Camera.transform);
        _panel.transform.localPosition = new Vector3(0f, 0f, 5f);
        Host.StepFrame(Frame);
        return _panel;
    }

    /// <summary>Ends the run (the UI camera goes and saves the switches) and opens the panel in the next one.</summary>
    protected GameObject RestartAndOpen()
    {
        Restart();
        // Made by the first scene of a real run; the volumes are read when it wakes.
        Audiomanager.Create();
        return Open();
    }

    protected T Part<T>(string path) where T : class =>
        Panel.transform.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}.");

    protected string Text(string path) => Part<TextMesh>(path).text;
}
