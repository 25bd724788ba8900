using Eraville.Framework.Views;

namespace Eraville.Town.MainScreen;

/// <summary>The top bar over the main screen: the currency counters and the civilization panel live on it; the bar
/// itself has no behaviour.</summary>
public sealed class TopMsgBar : BaseView
{
}
