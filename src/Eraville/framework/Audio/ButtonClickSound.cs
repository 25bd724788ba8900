using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Framework.Audio;

/// <summary>Gives the button on its node a click sound; without a button it does nothing.</summary>
public sealed class ButtonClickSound : Component
{
    public string SoundName { get; set; } = "Sound201";

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
            button.OnClick.AddListener(() => AudioManager.instance?.PlaySound(SoundName, null, true));
    }
}
