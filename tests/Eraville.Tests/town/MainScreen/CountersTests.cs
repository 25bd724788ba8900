/*
 * Covers displays that follow saved data: the gold counter of the real main screen, and two image
 * components attached to bare nodes in a headless host. The counter is driven through
 * PlayerPrefsManager and read back as text and particle state. The particle test plants its own
 * particles and runs a single frame, so the distance moved can be calculated. The image tests set
 * the rank or era and compare the chosen sprite by reference.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Particles;
using Eraville.Engine.Scene;
using Eraville.Framework.Events;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;
using Eraville.Town.Era;
using Eraville.Town.MainScreen;

namespace Eraville.Tests.Town.MainScreen;

/// <summary>The currency counters with their gain particles, and the pictures bound to the era or the tech rank.</summary>
[Collection(GameCollection.Name)]
public sealed class CountersTests : IDisposable
{
    private readonly TownScreenSession _s = new(TownScreenSession.Fixture("town-novice"));

    public void Dispose() => _s.Dispose();

    private CurrencyCtl Gold => _s.Host.Find("MainCanvas/NavigtionBar/TopMsgBar/Gold")!.GetComponent<CurrencyCtl>()!;

    [Fact]
    public void A_counter_shows_the_new_value_and_plays_its_gain_only_on_a_rise()
    {
        var gain = Gold.AddEffParticle!;
        // The expected 320 after losing 100 means the fixture starts with 420 gold. The loss comes
        // first, while the effect has not yet played, so a quiet particle system proves that a
        // drop does not start it. The gain then leads to 320 + 15000 = 15320.
        PlayerPrefsManager.AddGold(-100, "test", false);
        Assert.Equal("320", Gold.numText!.Content);
        Assert.False(gain.IsPlaying);
        PlayerPrefsManager.AddGold(15000, "test", true);
        Assert.Equal(Eraville.Framework.UI.UIHelper.CurrencyNumFormat(15320), Gold.numText.Content);
        Assert.True(gain.IsPlaying);
    }

    [Fact]
    public void Particles_older_than_the_wait_close_a_tenth_of_the_way_each_frame_and_younger_ones_keep_going()
    {
        var gain = Gold.AddEffParticle!;
        var mover = gain.GetComponent<ParticleTargetMove>()!;
        Assert.Same(Gold.IconRectTransform, mover.target); // bound by the counter at start
        // The target's world centre is converted into the particle system's local space, the space
        // in which the particle positions are compared below.
        gain.Transform.TryWorldToLocal(mover.target!.Transform.WorldCenter, out var goal);
        // Age is start lifetime minus remaining lifetime. This particle is WaitTime + 0.01 s old,
        // just past the wait, while the young one is only 0.1 s old. Both start with the same
        // velocity, so a zero velocity afterwards marks the one the mover has taken over.
        var old = new Particle { Position = Vector2.Zero, Velocity = new Vector2(0, 50), StartLifetime = 2, RemainingLifetime = 2 - mover.WaitTime - 0.01f };
        var young = new Particle { Position = new Vector2(10, 10), Velocity = new Vector2(0, 50), StartLifetime = 2, RemainingLifetime = 1.9f };
        gain.Play();
        gain.SetParticles([old, young], 2);
        _s.Host.Step();
        var after = new Particle[2];
        Assert.Equal(2, gain.GetParticles(after));
        var moved = after.First(p => p.Velocity == Vector2.Zero);
        // Starting from the origin, one frame covers speed times the distance to the goal: at a
        // speed of 0.1, a goal 200 units away gives 20. The tolerance is one unit.
        Assert.Equal(Vector2.Lerp(Vector2.Zero, goal, mover.speed).Length(), moved.Position.Length(), 1f);
        Assert.Contains(after, p => p.Velocity != Vector2.Zero); // the young one still flies on its own
    }

    /// <summary>
    /// Rank 1 shows the first picture, rank 2 the second and rank 3 the third. Rank 7 checks that
    /// higher ranks stay on the last picture.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    public void A_rank_bound_picture_follows_the_default_thresholds(int rank, int picture)
    {
        var host = new HeadlessHost();
        var node = host.Scene.CreateRoot("Bg");
        var img = node.AddComponent<Engine.UI.Image>();
        var sprites = new[] { Sprite("a"), Sprite("b"), Sprite("c") };
        // Set before the component is attached, because no event follows and the picture is chosen
        // from the rank found at that moment.
        Eraville.Progression.ScienceProxy.scienceInfo.techRank = rank;
        node.AddComponent(new BgImageCtl { Img = img, RankImg_0 = sprites[0], RankImg_1 = sprites[1], RankImg_2 = sprites[2] });
        Assert.Same(sprites[picture], img.Sprite);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void An_era_bound_image_shows_its_second_picture_for_every_era_but_the_first(int era, bool first)
    {
        var host = new HeadlessHost();
        var node = host.Scene.CreateRoot("Img");
        var img = node.AddComponent<Engine.UI.Image>();
        var (one, two) = (Sprite("one"), Sprite("two"));
        node.AddComponent(new UIImageBindEra { Ear1Sprite = one, Ear2Sprite = two });
        // The component is attached before the era changes, so the test relies on ChangeEraScene
        // to make it read EraID again. The value has to be stored before the event is raised.
        PlayerPrefsManager.userData.EraID = era;
        ListenerManager.Trigger(GEventType.ChangeEraScene);
        Assert.Same(first ? one : two, img.Sprite);
    }

    /// <summary>
    /// A texture with only a size is enough, since the tests compare sprite references and never
    /// look at pixels.
    /// </summary>
    private static Engine.Rendering.Sprite Sprite(string name) =>
        Engine.Rendering.Sprite.Whole(name, new Engine.Rendering.SizeOnlyTexture(4, 4), default);
}
