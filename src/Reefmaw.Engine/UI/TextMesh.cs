using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>
/// A text mesh: a text drawn in the UI font, <see cref="fontSize"/> toolkit pixels from line to line
/// before <see cref="scale"/>. Its anchor places the text on the object's origin and aligns its lines.
/// </summary>
public class TextMesh : UiElement
{
    public string text = "";
    /// <summary>Font size in toolkit pixels.</summary>
    public float fontSize = 24f;
    public UiAnchor anchor = UiAnchor.MiddleCenter;
    /// <summary>The text's own scale, on top of its object's.</summary>
    public Vector3 scale = Vector3.One;
    /// <summary>Lines longer than this many toolkit pixels wrap; 0 never wraps.</summary>
    public float wordWrapWidth;

    private readonly List<TextLine> _lines = new(1);
    private string? _laidText;
    private float _laidSize = -1f, _laidWrap = -1f;
    private int _laidVersion = -1;
    private Vector2 _laidExtent;

    /// <summary>The laid-out lines (toolkit pixels, before <see cref="scale"/>).</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return _lines;
        }
    }

    internal List<TextLine> LineList
    {
        get
        {
            EnsureLayout();
            return _lines;
        }
    }

    /// <summary>Width and height of the laid-out text in toolkit pixels, before <see cref="scale"/>.</summary>
    public Vector2 textSize
    {
        get
        {
            EnsureLayout();
            return _laidExtent;
        }
    }

    public override void Build() => EnsureLayout();

    public override Rect GetLocalRect()
    {
        Vector2 size = textSize * new Vector2(scale.X, scale.Y) / PixelsPerUnit;
        return UiAnchors.Place(anchor, size);
    }

    private void EnsureLayout()
    {
        text ??= "";
        if (ReferenceEquals(_laidText, text) && _laidSize == fontSize && _laidWrap == wordWrapWidth && _laidVersion == TextLayout.Version)
            return;
        _laidExtent = TextLayout.Layout(text, fontSize, wordWrapWidth, _lines);
        _laidText = text;
        _laidSize = fontSize;
        _laidWrap = wordWrapWidth;
        _laidVersion = TextLayout.Version;
    }
}
