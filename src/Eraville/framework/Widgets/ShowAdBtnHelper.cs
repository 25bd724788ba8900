using Eraville.Engine.Scene;
using Eraville.Services.Analytics;

namespace Eraville.Framework.Widgets;

/// <summary>Reports an advertisement-button impression each time the button's node becomes active.</summary>
public sealed class ShowAdBtnHelper : Component
{
    public string _reason = "";

    /// <inheritdoc />
    protected override void OnEnable() => ReportEvent.ReportAdBtnShow(_reason);
}
