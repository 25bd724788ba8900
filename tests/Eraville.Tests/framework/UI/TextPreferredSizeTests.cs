/*
 * Checks that UIHelper.TextPreferredSize resizes a text after its delay and leaves an axis that
 * was not asked for at its old size.
 */
using System.Numerics;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;

namespace Eraville.Tests.Framework.UI;

[Collection(GameCollection.Name)]
public sealed class TextPreferredSizeTests : IDisposable
{
    private readonly GameTestHost _test = new(new GameTestOptions { Scene = TestScene.Services });

    public void Dispose() => _test.Dispose();

    /// <summary>The resize waits 0.1 s for the layout, then takes the preferred size on the asked axes only.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void SizesTheTextAfterATenthOfASecond(bool width, bool height)
    {
        var host = _test.Host;
        var text = host.Scene.CreateRoot("Label").AddComponent<Text>();
        text.Content = "金币 12.5W";
        text.Transform.SizeDelta = new Vector2(500, 300);
        // Measured with the scene's own measurer before the call, so the expected size does not
        // depend on the resize under test.
        var preferred = text.GetPreferredSize(host.Scene.TextMeasurer!);

        UIHelper.TextPreferredSize(text, width, height);
        // Half the 0.1 s delay has passed, so the size must still be the old one; the advance
        // below brings the total to 0.15 s.
        host.Step(0.05f);
        Assert.Equal(new Vector2(500, 300), text.Transform.SizeDelta);
        host.Advance(0.1f);
        Assert.Equal(new Vector2(width ? preferred.X : 500, height ? preferred.Y : 300), text.Transform.SizeDelta);
    }
}
