using Eraville.Framework.Animation;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;
using Eraville.Town.Era;

namespace Eraville.Tests.Town.Era;

/// <summary>The camera show after a new age, in the started game.</summary>
[Collection(GameCollection.Name)]
public sealed class AgeShowTests
{
    [Theory]
    [InlineData("town-rank4", false)]
    [InlineData("town-era2", false)]
    [InlineData("town-rank4", true)] // the game left during a show: it plays again at the start
    public void The_age_show_brings_out_no_walkers_guarded(string fixture, bool atStart)
    {
        var save = UserDataJson.Deserialize(TownScreenSession.Fixture(fixture));
        save.isCameraChangeByUnlockAge = atStart;
        using var s = new TownScreenSession(save, probes: false);
        if (!atStart)
        {
            // A new age is reached on the tree page; the show plays as the town comes back on top.
            Eraville.Framework.Views.ViewManager.JumpToView(Eraville.Framework.Views.ViewType.ScienceView, null);
            s.Host.Advance(0.5f);
            Eraville.Progression.ScienceProxy.SetIsCameraChangeByUnlockAge(true);
            Eraville.Framework.Views.ViewManager.JumpToView(Eraville.Framework.Views.ViewType.MainView, null);
        }
        s.Host.Advance(0.5f);
        var plaza = s.Town.eraSceneTF!.FindPath("Plaza")!.GetComponent<BgImageCtl>()!;
        Assert.Equal(2, plaza.SkeletonObjs.Length);
        Assert.All(plaza.SkeletonObjs, w => Assert.True(w.ActiveSelf));
        Assert.Equal(["right", "left"], plaza.SkeletonObjs.Select(w => w.GetComponent<SkeletonHelper>()!._trackEntry!.Name));

        s.Host.Advance(3.5f); // the zoom, then two seconds more
        Assert.All(plaza.SkeletonObjs, w => Assert.False(w.ActiveSelf));
    }
}
