using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;

namespace Eraville.Framework.Widgets;

/// <summary>A collapsible panel whose open size follows its content; the toggle shows only for content taller than 50.</summary>
/// <remarks>While a size animation runs the panel ignores fit requests, so a toggle pressed meanwhile only flips the
/// state and the icon.</remarks>
public sealed class TropDown : Component
{
    public Node? centent;
    public Node? cententChild;
    public Sprite? validSprite;
    public Sprite? disValidSprite;
    public Image? buttonImage;
    public Button? switchBtn;
    public bool isValid = true;
    public bool isTweenning;
    public float tweenTime = 0.5f;

    /// <summary>Makes the open panel fit its content (width, height + 30), animated when <paramref name="isTween"/>.</summary>
    public void SyncCententSize(bool isTween)
    {
        if (!isValid || isTweenning || centent is null || cententChild is null) return;
        var child = cententChild.Transform.Size;
        var want = new Vector2(child.X, child.Y + 30);
        if (centent.Transform.Size == want) return;
        if (isTween)
        {
            isTweenning = true;
            centent.SizeTo(want, tweenTime).OnComplete(() => isTweenning = false);
        }
        else
        {
            centent.Transform.Size = want;
        }
        switchBtn?.Node.SetActive(child.Y > 50);
    }

    /// <summary>Toggles the panel open or closed (bound to the toggle).</summary>
    public void OnSwithBtnClick()
    {
        isValid = !isValid;
        if (isValid)
        {
            SyncCententSize(true);
            if (buttonImage is not null) buttonImage.Sprite = validSprite;
            return;
        }
        if (buttonImage is not null) buttonImage.Sprite = disValidSprite;
        if (centent is null) return;
        isTweenning = true;
        centent.SizeTo(centent.Transform.Size with { Y = 0 }, tweenTime).OnComplete(() => isTweenning = false);
    }

    /// <inheritdoc />
    protected override void Awake() => switchBtn?.OnClick.AddListener(OnSwithBtnClick);
}
