using Furrow.Engine.Scenes;
using Furrow.Packages.RichText;

namespace Furrow.Game.Ui;

/// <summary>
/// Opens the address of a named hyperlink when the player clicks it in the rich text on the
/// same object. Only names in <see cref="hyperLinkDetails"/> open anything, so the text
/// itself can never choose an address.
/// </summary>
public sealed class HrefManager : Component
{
    public List<HyperLinkDetails> hyperLinkDetails = new();

    private LinkText? _text;

    protected override void OnEnable()
    {
        _text = GetComponent<LinkText>();
        if (_text != null) _text.HyperlinkClicked += OnHrefClick;
    }

    protected override void OnDisable()
    {
        if (_text != null) _text.HyperlinkClicked -= OnHrefClick;
    }

    public void OnHrefClick(string hrefName)
    {
        World.Log.Info("Click on the " + hrefName);
        foreach (HyperLinkDetails link in hyperLinkDetails)
        {
            if (link.hyperlinkName != hrefName) continue;
            LinkOpener.Open(World, link.hyperlinkURL);
            return;
        }
    }
}
