/*
 * Passes pointer drags to the cart and, on a first play, moves the guide steps on. The press
 * position stored at the start is what later moves and the release are measured against. Each
 * event checks afresh whether dragging is allowed.
 */
using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Input;
using Eraville.Progression;

namespace Eraville.Exploration.MiniGames.Bounce;

public sealed partial class BounceGameControl
{
    /// <summary>
    /// PauseGame is left out on purpose: the teaching steps hold it true while the player must
    /// drag.
    /// </summary>
    private bool DragAllowed => GuideProxy.IsEnd(20301) && !lockDrag && !GameOver && !isPassGame && !PanelPause;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!DragAllowed) return;
        OnBeginDragV2 = eventData.PressPosition;
        tramcar?.OnBeginDrag();
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!DragAllowed) return;
        if (!PassesGuideTest(eventData.Position))
        {
            tramcar?.ShowLine(false);
            return;
        }
        tramcar?.OnDrag(eventData.Position, OnBeginDragV2);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!DragAllowed) return;
        // A release of the wrong shape ends no guide step, so the player can try again.
        if (!PassesGuideTest(eventData.Position))
        {
            tramcar?.ShowLine(false);
            return;
        }
        tramcar?.OnEndDrag(eventData.Position, OnBeginDragV2);
        if (!Tutorial) return;
        // Read before this release ends anything, so 20302 and 20303 take two separate drags.
        if (GuideProxy.IsEnd(20302))
        {
            Log.Info("2");
            GuideSteps.End(20303);
            PauseGame = false;
        }
        else
        {
            Log.Info("1");
            GuideSteps.End(20302);
            lockDrag = true;
        }
    }

    /// <summary>A first play's drag steps: a level drag to the right (20302), then one down and to the left
    /// (20303); any drag after.</summary>
    public bool PassesGuideTest(Vector2 pointer)
    {
        var begin = OnBeginDragV2;
        if (!GuideProxy.IsEnd(20302))
            return pointer.X >= begin.X && MathF.Abs(pointer.Y - begin.Y) <= 10 && Vector2.Distance(pointer, begin) >= 20;
        // With y up, a drag from (200, 300) to (170, 260) just passes.
        if (!GuideProxy.IsEnd(20303))
            return begin.X - pointer.X >= 30 && begin.Y - pointer.Y >= 40;
        return true;
    }
}
