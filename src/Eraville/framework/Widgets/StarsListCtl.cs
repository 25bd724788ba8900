using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.UI;

namespace Eraville.Framework.Widgets;

/// <summary>A row of star images: some shown, the first of them lit.</summary>
public sealed class StarsListCtl : Component
{
    public const string _lightRes = "star";
    public const string _darkRes = "star2";

    public List<Image> ImgList = [];

    /// <summary>Shows <paramref name="maxNum"/> stars of which the first <paramref name="lightNum"/> are lit.</summary>
    public void SetData(int maxNum, int lightNum)
    {
        for (var i = 0; i < ImgList.Count; i++)
        {
            var shown = i < maxNum;
            ImgList[i].Node.SetActive(shown);
            if (shown) UIHelper.SetImage(ImgList[i], UIHelper.Path_Texture_Common + (i < lightNum ? _lightRes : _darkRes), true);
        }
    }
}
