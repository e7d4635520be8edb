using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>A one-line text prompt: Return hands the typed text to <see cref="OnFinish"/> and closes it.</summary>
public class InputDialogue : Dialogue
{
    /// <summary>The text mesh that shows the typed text.</summary>
    public TextMesh? inputLabel;
    public TextInput? input;

    public event Action<string>? OnFinish;

    /// <summary>A prompt whose only finish handler is <paramref name="onfinish"/>; the field gets the keyboard.</summary>
    public static InputDialogue Popup(string label, Action<string>? onfinish)
    {
        var d = ShowText<InputDialogue>("InputDialogue", label);
        d.OnFinish = onfinish;
        if (Exists(d.input)) d.input!.Focus();
        return d;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return)) Finish();
    }

    public void Finish()
    {
        OnFinish?.Invoke(Exists(inputLabel) ? inputLabel!.text ?? "" : "");
        Close();
    }
}
