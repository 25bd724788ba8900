using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Services.Save;

namespace Eraville.Framework.Audio;

/// <summary>The mute toggle: its state is the saved flag <c>UserData.isMuteAudio</c>.</summary>
/// <remarks>It asks for no save of its own: the flag is stored with the next save any other change requests.</remarks>
public sealed class AudioSettingBtn : Component
{
    public Image? audioIconIamge;
    public Sprite? activeSprite;
    public Sprite? disActiveSprite;

    private bool _shown;

    /// <summary>Flips the flag and sets both volumes to 0 (muted) or 1, then shows the matching icon.</summary>
    public void OnClick()
    {
        var data = PlayerPrefsManager.userData;
        data.isMuteAudio = !data.isMuteAudio;
        var volume = data.isMuteAudio ? 0f : 1f;
        AudioManager.instance?.SetVolume(volume, volume);
        Refresh();
    }

    public void Refresh()
    {
        if (audioIconIamge is null) return;
        audioIconIamge.Sprite = PlayerPrefsManager.userData.isMuteAudio ? disActiveSprite : activeSprite;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClick);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_shown) return;
        _shown = true;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        _shown = false;
    }
}
