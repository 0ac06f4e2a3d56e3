using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Packages.RichText;

/// <summary>
/// A rich text with inline hyperlinks, written as &lt;link=name&gt;shown words&lt;/link&gt;.
/// Each line of <see cref="Text"/> is laid out left to right from the top left of the
/// object's rectangle, the links in their own colour and underlined; a click on a link
/// raises <see cref="HyperlinkClicked"/> with its name. The link objects are named
/// "Link_" followed by the link's name.
/// </summary>
public sealed class LinkText : Component
{
    public const string LinkPrefix = "Link_";
    private const string Open = "<link=";
    private const string Close = "</link>";

    private readonly List<SceneObject> _made = new();
    private string _text = "";
    private bool _dirty = true;

    public float FontSize = 24f;
    public float LineHeight = 34f;
    public Color TextColour = Color.FromHex("#3B2A1A");
    public Color LinkColour = Color.FromHex("#2F6FB0");

    /// <summary>Each line centred in the object's rectangle instead of starting at its left.</summary>
    public bool CentreLines;

    /// <summary>Raised with the link's name when the player clicks it.</summary>
    public event Action<string>? HyperlinkClicked;

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value) return;
            _text = value ?? "";
            _dirty = true;
        }
    }

    /// <summary>The names of the links in the text, in order.</summary>
    public IEnumerable<string> LinkNames()
    {
        foreach (string line in _text.Split('\n'))
        {
            foreach ((string words, string? link) in Segments(line))
            {
                if (link != null) yield return link;
            }
        }
    }

    protected override void OnCreate() => Build();

    protected override void OnLateFrameTick()
    {
        if (_dirty) Build();
    }

    /// <summary>Splits a line into plain runs and links (with their names).</summary>
    public static List<(string Words, string? Link)> Segments(string line)
    {
        var parts = new List<(string, string?)>();
        int at = 0;
        while (at < line.Length)
        {
            int open = line.IndexOf(Open, at, StringComparison.Ordinal);
            int nameEnd = open < 0 ? -1 : line.IndexOf('>', open);
            int close = nameEnd < 0 ? -1 : line.IndexOf(Close, nameEnd, StringComparison.Ordinal);
            if (close < 0)
            {
                parts.Add((line[at..], null));
                break;
            }
            if (open > at) parts.Add((line[at..open], null));
            string name = line[(open + Open.Length)..nameEnd].Trim('"', ' ');
            parts.Add((line[(nameEnd + 1)..close], name));
            at = close + Close.Length;
        }
        return parts;
    }

    private void Build()
    {
        _dirty = false;
        foreach (SceneObject o in _made) o.Destroy();
        _made.Clear();
        string[] lines = _text.Split('\n');
        float boxWidth = GetComponent<UiRect>()?.SizeDelta.X ?? 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            List<(string Words, string? Link)> segments = Segments(lines[i]);
            float x = CentreLines ? MathF.Max(0f, (boxWidth - LineWidth(segments)) / 2f) : 0f;
            foreach ((string words, string? link) in segments)
            {
                if (words.Length == 0) continue;
                float width = Measure(words);
                _made.Add(Piece(words, link, new Vector2(x, -i * LineHeight), width));
                x += width;
            }
        }
    }

    private float LineWidth(List<(string Words, string? Link)> segments)
    {
        float width = 0f;
        foreach ((string words, _) in segments) width += Measure(words);
        return width;
    }

    private SceneObject Piece(string words, string? link, Vector2 topLeft, float width)
    {
        var o = new SceneObject(World, link == null ? "Words" : LinkPrefix + link);
        o.SetParent(SceneObject, keepWorldPlacement: false);
        UiRect rect = o.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = topLeft;
        rect.SizeDelta = new Vector2(width, LineHeight);
        UiText text = o.AddComponent<UiText>();
        text.Text = words;
        text.FontSize = FontSize;
        text.Alignment = UiTextAlignment.MiddleLeft;
        text.Color = link == null ? TextColour : LinkColour;
        if (link == null) return o;
        // A link takes the pointer; plain words let it through.
        text.RaycastTarget = true;
        Underline(o, width);
        string name = link;
        o.AddComponent<UiButton>().OnClick.Add(() => HyperlinkClicked?.Invoke(name));
        return o;
    }

    private void Underline(SceneObject link, float width)
    {
        var line = new SceneObject(World, "Underline");
        line.SetParent(link, keepWorldPlacement: false);
        UiRect rect = line.AddComponent<UiRect>();
        rect.Set(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(width, 2f));
        UiImage image = line.AddComponent<UiImage>();
        image.Color = LinkColour;
        image.RaycastTarget = false;
    }

    // Layout units: the measurer scales with the size it is given, so units in give units out.
    private float Measure(string words)
    {
        UiTextMeasure? measure = World.Ui.TextMeasurer;
        return measure != null ? measure(words, FontSize) : words.Length * FontSize * 0.52f;
    }
}
