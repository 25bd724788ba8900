using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Framework.Views;

/// <summary>What a page built ahead while it waits hidden (<see cref="IBuildsAhead"/>) does before it shows, so its
/// first frame finds it done: the pictures and text layouts of what will show.</summary>
public static class HiddenPage
{
    /// <summary>Asks for the pictures of the images under <paramref name="under"/> that will draw once
    /// <paramref name="page"/> shows (every node from the image up to the page is on), so they are made ahead of the
    /// page's first frame, as a page built on the screen asks for them when its nodes come on.</summary>
    public static void WantPictures(Node page, Node under)
    {
        foreach (var image in under.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.Sprite is { } sprite && image.Enabled && WillShow(image.Node, page)) sprite.WillDraw();
    }

    /// <summary>Lays out the texts under <paramref name="under"/> that will draw once <paramref name="page"/> shows,
    /// so the first frame reuses those layouts (and a font size first used there has its glyph metrics already).</summary>
    public static void LayOutTexts(Node page, Node under)
    {
        if (page.Scene?.TextMeasurer is not { } measurer) return;
        foreach (var text in under.GetComponentsInChildren<Text>(includeInactive: true))
            if (text.Enabled && !string.IsNullOrEmpty(text.Content) && WillShow(text.Node, page)) text.GetRichLines(measurer);
    }

    private static bool WillShow(Node node, Node page)
    {
        for (var n = node; n is not null && n != page; n = n.Parent)
            if (!n.ActiveSelf) return false;
        return true;
    }
}
