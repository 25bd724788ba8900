using Eraville.Town.Manufacture;

namespace Eraville.Town.Map;

/// <summary>The town screen's manufacture queue strip, in the "Hud/QueueSlot" node: it slides in by itself and is
/// slid out whenever the town screen is deactivated.</summary>
public sealed partial class MainView
{
    /// <summary>The strip on the town screen (null until the screen's creation, or without a slot).</summary>
    public ManufactureQueue? Queue { get; private set; }

    private void attachQueue() => Queue ??= ManufactureQueue.Create(QueueCtl, isOpenAni: true, isGuideTarget: false);

    private void closeQueue() => Queue?.Close();
}
