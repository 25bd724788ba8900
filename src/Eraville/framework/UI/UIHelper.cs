using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Schedule;
using ResourceLoader = Eraville.Engine.Assets.Resources;

namespace Eraville.Framework.UI;

/// <summary>Shared helpers for filling images and texts: sprites by path, grey-out, colour tags, text sizing and the
/// short currency format. The scene's one instance holds the attribute and currency icon lists.</summary>
public sealed class UIHelper : Component
{
    public const string Path_Font_Chs = "Font/Texture/Chs/";
    public const string Path_Icon_Building = "Views/Common/Icon/Building/";
    public const string Path_Icon_Item = "Views/Common/Icon/Item/";
    public const string Path_Icon_Head = "Views/Common/Icon/NpcHeadIcon/";
    public const string Path_Icon_NpcHead = "Views/Common/Icon/NpcHeadIcon/";
    public const string Path_Icon_Rocket_Upgrade = "Views/Common/Icon/ProductType/";
    public const string Path_Icon_Gain = "Views/Common/Icon/Gain/";
    public const string Path_Icon_Level = "Views/Common/Icon/Level/";
    public const string Path_Icon_TechRank = "Views/Common/Icon/TechRank/";
    public const string Path_Texture_Collection = "Views/CollectionHallView/Texture/";
    public const string Path_Texture_CollectionBooth = "Views/CollectionBoothView/Texture/";
    public const string Path_Texture_Wish = "Views/WishView/Texture/";
    public const string Path_Prefab_EraScene = "Views/MainView/Prefab/EraScene/";
    public const string Path_Prefab_Building = "Views/MainView/Prefab/Building/";
    public const string Path_Prefab_MainViewEff = "Views/MainView/Prefab/Effect/";
    public const string MaterialIconPath = "Views/Common/Icon/";
    public const string Path_Texture_Common = "Views/Common/Texture/";

    /// <summary>Rank backgrounds of the collection windows, index = rank − 1.</summary>
    public static readonly string[] RankBGRes = ["xd_lv", "xd_lan", "xd_zi", "xd_huang"];

    /// <summary>Product frame names; kept with the other resource names though no window reads them.</summary>
    public static readonly string[] ProductBGRes = ["frame_blue", "frame_purple", "frame_gold"];

    /// <summary>The scene's helper, set when its component wakes; null before.</summary>
    public static UIHelper? instance { get; private set; }

    public List<AttType2Sprite> attType2Sprites = [];
    public List<CointType2Sprite> cointType2Sprites = [];
    public Sprite? adIconSpirte;

    /// <summary>Reads the item icons named (blank names skipped) on a worker once the first frame is shown, so the
    /// frame that first shows one does not read its file; their pictures are still made at their first draw.</summary>
    public static Task LoadItemIconsAhead(IEnumerable<string?> icons)
    {
        var paths = icons.Where(i => !string.IsNullOrEmpty(i)).Select(i => Path_Icon_Item + i).ToArray();
        return Engine.Hosting.AfterFirstFrame.Run(() => ResourceLoader.Store.LoadAhead<Sprite>(paths)).Unwrap();
    }

    /// <summary>Loads the sprite at <paramref name="path"/> into the image, optionally at the sprite's own size, then
    /// calls <paramref name="done"/>; a missing sprite is logged and leaves the image as it was.</summary>
    public static void SetImage(Image image, string path, bool setNativeSize = true, Action? done = null)
    {
        var sprite = ResourceLoader.Load<Sprite>(path);
        if (sprite is null)
        {
            Log.Warn("找不到图片:" + path);
            return;
        }
        image.Sprite = sprite;
        if (setNativeSize) image.SetNativeSize();
        done?.Invoke();
    }

    /// <summary>Greys the image out (disabled looks) or restores its normal look.</summary>
    public static void ImageSetGray(Image image, bool isGray) => image.Grey = isGray;

    /// <summary>"&lt;color=#RRGGBBAA&gt;text&lt;/color&gt;", each channel clamped to 0..1 and rounded to 0..255.</summary>
    public static string StringAddColor(string text, Color4 color) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", Hex(color.R) + Hex(color.G) + Hex(color.B) + Hex(color.A), text);

    /// <summary>0.1 s later (once the text has laid out), sizes the text's rectangle to its preferred width and/or
    /// height, keeping the current value of the other.</summary>
    /// <summary>Sets <paramref name="text"/>'s size to <paramref name="size"/>, or smaller where its line would be
    /// wider than <paramref name="maxWidth"/> (never below <paramref name="minSize"/>), so a long name stays inside
    /// its pill.</summary>
    public static void FitTextSize(Text text, float size, float maxWidth, float minSize)
    {
        text.FontSize = size;
        if (text.Node.Scene?.TextMeasurer is not { } measurer) return;
        var width = text.GetPreferredSize(measurer).X;
        if (width > maxWidth) text.FontSize = MathF.Max(minSize, MathF.Floor(size * maxWidth / width));
    }

    public static void TextPreferredSize(Text text, bool preferredWidth = true, bool preferredHeight = true)
    {
        ScheduleHelper.ScheduleOnce(() =>
        {
            if (text.IsDestroyed || text.Node.Scene?.TextMeasurer is not { } measurer) return;
            var preferred = text.GetPreferredSize(measurer);
            var size = text.Transform.Size;
            text.Transform.SizeDelta = new System.Numerics.Vector2(
                preferredWidth ? preferred.X : size.X, preferredHeight ? preferred.Y : size.Y);
        }, 0.1f);
    }

    /// <summary>The short currency format: from 10000 the ten-thousands with "W", from 1000000 the millions with "B",
    /// one decimal kept by cutting, never rounding. Smaller and negative numbers are written plainly.</summary>
    public static string CurrencyNumFormat(double num)
    {
        string suffix;
        double value;
        if (num >= 1000000)
        {
            value = num / 1000000;
            suffix = "B";
        }
        else if (num >= 10000)
        {
            value = num / 10000;
            suffix = "W";
        }
        else
        {
            return NumberFormat.Plain(num);
        }
        var parts = NumberFormat.Plain(value).Split('.');
        var text = parts.Length > 1 ? parts[0] + "." + parts[1][0] : parts[0];
        return text + suffix;
    }

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static string Hex(float channel) =>
        ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.AwayFromZero)).ToString("X2", CultureInfo.InvariantCulture);
}
