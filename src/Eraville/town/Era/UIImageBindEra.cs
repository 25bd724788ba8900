/*
 * Sets the sprite from the player's EraID whenever the component is enabled, and on ChangeEraScene
 * so that an image already showing follows the era too.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Services.Save;

namespace Eraville.Town.Era;

/// <summary>An image with one picture for the first era and another for every later one.</summary>
public sealed class UIImageBindEra : Component
{
    public Sprite? Ear1Sprite;
    public Sprite? Ear2Sprite;
    public Image? img;

    /// <inheritdoc />
    protected override void Awake()
    {
        // Replaces any value assigned before; without an Image on the node, refresh does nothing.
        img = GetComponent<Image>();
        ListenerManager.Add(GEventType.ChangeEraScene, changeCB);
    }

    /// <inheritdoc />
    protected override void OnEnable() => refresh();

    private void changeCB(GEventData? data) => refresh();

    public void refresh()
    {
        if (img is null) return;
        // Any EraID other than 1, even 0, takes Ear2Sprite.
        img.Sprite = PlayerPrefsManager.userData.EraID == 1 ? Ear1Sprite : Ear2Sprite;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ListenerManager.Remove(GEventType.ChangeEraScene, changeCB);
}
