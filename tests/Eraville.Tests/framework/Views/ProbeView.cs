/*
 * Records the callbacks a view receives as strings in one list, so a test can compare the whole
 * order or count a single step.
 */
using Eraville.Framework.Views;

namespace Eraville.Tests.Framework.Views;

/// <summary>A view of the test prefabs that writes down every step it is given, in order.</summary>
internal sealed class ProbeView : BaseView
{
    public List<string> Calls { get; } = [];

    public ViewOpenData? LastData { get; private set; }

    public override void OnActivated()
    {
        Calls.Add("OnActivated");
        base.OnActivated();
    }

    public override void OnOpen(ViewOpenData? data)
    {
        Calls.Add("OnOpen");
        LastData = data;
    }

    public override void OnTop() => Calls.Add("OnTop");

    public override void OffTop() => Calls.Add("OffTop");

    public override void OnWindowOpenAniEnd() => Calls.Add("OpenAniEnd");

    public override void OnWindowCloseAniEnd() => Calls.Add("CloseAniEnd");

    /// <summary>
    /// Matches the recorded text exactly: the animation steps are stored as "OpenAniEnd" and
    /// "CloseAniEnd", without the OnWindow prefix of their methods.
    /// </summary>
    public int Count(string step) => Calls.Count(c => c == step);
}
