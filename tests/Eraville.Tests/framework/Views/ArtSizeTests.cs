using Eraville.Engine.MonoGame;

namespace Eraville.Tests.Framework.Views;

/// <summary>The game's SVG art is laid out by its declared size before it is rasterised, so the two must agree.</summary>
public class ArtSizeTests
{
    [Fact]
    public void EverySvgDeclaresTheSizeItRasterisesTo()
    {
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources"), "*.svg", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var wrong = new List<string>();
        foreach (var file in files)
        {
            var declared = SvgRasterizer.DeclaredSize(file);
            var image = SvgRasterizer.Rasterize(file);
            if (declared is null || image is null || declared != (image.Width, image.Height))
                wrong.Add($"{Path.GetFileName(file)}: declared {declared}, rasterised {image?.Width}x{image?.Height}");
        }
        Assert.Empty(wrong);
    }
}
