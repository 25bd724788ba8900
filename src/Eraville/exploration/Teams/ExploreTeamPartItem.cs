using Eraville.Engine.Animation;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Teams;

/// <summary>One part slot of the team window: the part's icon and name, and the flash played when it is fitted.</summary>
public sealed class ExploreTeamPartItem : Component
{
    public Image? frameImage;
    public Image? iconImage;
    public Text? nameText;
    public RigGraphic? lvUpSkeleton;

    protected override void Awake()
    {
        frameImage = Node.GetComponent<Image>();
        iconImage = Node.Part<Image>("Icon");
        nameText = Node.Part<Text>("Name");
        lvUpSkeleton = Node.Part<RigGraphic>("LvUp");
        lvUpSkeleton?.Node.SetActive(false);
    }

    /// <summary>Plays the fitting flash once, then hides it.</summary>
    public void PlayLvUp()
    {
        if (lvUpSkeleton is not { } rig) return;
        rig.Node.SetActive(true);
        rig.Rebuild();
        rig.AnimationState?.SetAnimation(0, "animation", false);
        if (rig.AnimationState is { } s) s.Complete += _ => rig.Node.SetActive(false);
    }
}
