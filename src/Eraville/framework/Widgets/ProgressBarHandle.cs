using Eraville.Engine.Input;
using Eraville.Engine.Scene;

namespace Eraville.Framework.Widgets;

/// <summary>The drag handle of a <see cref="ProgressBar"/>: horizontal drags move the bar's fraction.</summary>
public sealed class ProgressBarHandle : Component, IPointerDownHandler, IDragHandler
{
    public ProgressBar? progressBar;

    /// <summary>Takes the press so the drag starts here; nothing else.</summary>
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (progressBar is null || progressBar.totalLength == 0) return;
        progressBar.progress += eventData.Delta.X / progressBar.totalLength;
    }
}
