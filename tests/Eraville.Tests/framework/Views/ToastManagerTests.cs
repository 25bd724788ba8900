/*
 * Checks toasts on the real main canvas by stepping the headless host's clock and reading the
 * nodes under the toast list. Each test gets its own ViewFixture, disposed after it.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;

namespace Eraville.Tests.Framework.Views;

[Collection(GameCollection.Name)]
public sealed class ToastManagerTests : IDisposable
{
    private readonly ViewFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Node List => _f.Host.Find("MainCanvas/Tips/Toast/List")!;

    [Fact]
    public void ToastsStackAndEachGoesAfterTwoSeconds()
    {
        ToastManager.ShowToast("第一条");
        _f.Host.Advance(1f);
        ToastManager.ShowToast("second");
        _f.Host.Step();
        Assert.Equal(2, List.ChildCount);
        Assert.Equal(["第一条", "second"], List.Children.Select(c => c.GetChild(0).GetComponent<Text>()!.Content));
        Assert.All(List.Children, c => Assert.True(c.ActiveSelf));

        // The first toast is now just over 2.1 s old and gone, the second just over 1.1 s; one
        // more second ends that one too.
        _f.Host.Advance(1.1f);
        Assert.Equal("second", Assert.Single(List.Children).GetChild(0).GetComponent<Text>()!.Content);
        _f.Host.Advance(1f);
        Assert.Empty(List.Children);
    }

    [Fact]
    public void NoToastBeforeTheManagerStarted()
    {
        // Destroying the canvas and running a frame leaves no manager instance, the state
        // ShowToast must tolerate.
        _f.Canvas.Destroy();
        _f.Host.Step();
        Assert.Null(ToastManager.instance);
        ToastManager.ShowToast("lost"); // does nothing, throws nothing
    }
}
