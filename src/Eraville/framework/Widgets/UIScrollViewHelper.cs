using Eraville.Engine.Scene;

namespace Eraville.Framework.Widgets;

/// <summary>A marker placed on scroll views; it has no behaviour.</summary>
public sealed class UIScrollViewHelper : Component
{
}
