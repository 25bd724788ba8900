/*
 * Checks that one face can be cut out of a font collection and used as a font by itself. The tests
 * work on the collection at FontFiles.Collection, where face 2 carries the family name in
 * FontFiles.ScFamily. Cut faces are judged by name, by glyph lookup in StbTrueType and by the ink
 * they leave on a canvas. The rest covers refusals, which must be InvalidDataException, and checks
 * that the readers taking a path agree with those taking the whole byte array.
 */
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using StbTrueTypeSharp;

namespace Eraville.Engine.Tests.Backend;

public class TtcFaceCutterTests
{
    /// <summary>The cut face must be a file the rasteriser reads on its own, and the simplified-Chinese face.</summary>
    [Fact]
    public void CutFaceTwoOfTheCollectionIsAStandaloneScFont()
    {
        var collection = File.ReadAllBytes(FontFiles.Collection);
        Assert.True(TtcFaceCutter.IsCollection(collection));
        Assert.Equal(FontFiles.ScFamily, TtcFaceCutter.FamilyName(collection, 2));

        // The face numbering restarts after the cut: face 2 of the collection is face 0 of the
        // result, which is why the name is read at index 0 below.
        var face = TtcFaceCutter.Cut(collection, 2);

        Assert.False(TtcFaceCutter.IsCollection(face));
        Assert.True(face.Length < collection.Length);
        Assert.Equal(FontFiles.ScFamily, TtcFaceCutter.FamilyName(face, 0));
        var info = StbTrueType.CreateFont(face, 0);
        Assert.NotNull(info);
        // StbTrueType answers glyph 0 when a character is not in the font, so a non-zero index
        // proves that the character map came through for both Chinese and Latin.
        Assert.NotEqual(0, StbTrueType.stbtt_FindGlyphIndex(info, '镇'));
        Assert.NotEqual(0, StbTrueType.stbtt_FindGlyphIndex(info, 'A'));
    }

    /// <summary>Drawing with the cut face puts glyph pixels on the canvas (the face's outlines survived the cut).</summary>
    [Fact]
    public void CutFaceRendersGlyphs()
    {
        var source = new FontSource(FontFiles.Collection, 2, "test");
        var image = DeviceThread.Run(device =>
        {
            using var font = GameFont.Load(source);
            using var renderer = new SpriteBatchRenderer(device.Device, font, 200, 80);
            renderer.BeginFrame(Color4.White);
            renderer.DrawText("远川镇", 40, System.Numerics.Matrix3x2.Identity, new System.Numerics.Vector2(10, 10), Color4.Black);
            renderer.EndFrame();
            // The canvas is read inside the callback because the font and the renderer are
            // disposed when it returns.
            return OffscreenDevice.ReadCanvas(renderer.Canvas);
        });
        // Black on white makes ink countable. Of the 200 x 80 = 16000 pixels more than 200 must be
        // dark, so a blank canvas fails without pinning exact shapes.
        Assert.True(Pixels.DarkCount(image, new Rect(0, 0, 200, 80)) > 200, "the text left too little ink");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void MissingFaceIsRefused(int face)
    {
        var collection = File.ReadAllBytes(FontFiles.Collection);
        Assert.Throws<InvalidDataException>(() => TtcFaceCutter.Cut(collection, face));
    }

    /// <summary>A damaged file fails with a data error, never an out-of-range crash deep in a copy.</summary>
    [Fact]
    public void TruncatedCollectionIsRefused()
    {
        var collection = File.ReadAllBytes(FontFiles.Collection);
        // The two lengths stop the cut at different depths. A collection header has 12 bytes
        // before its table of 4-byte face offsets, so the entry for face 2 starts at byte 20, and
        // a 20-byte file ends just before it.
        Assert.Throws<InvalidDataException>(() => TtcFaceCutter.Cut(collection[..4096], 2));
        Assert.Throws<InvalidDataException>(() => TtcFaceCutter.Cut(collection[..20], 2));
    }

    [Fact]
    public void SingleFaceFileComesBackUnchanged()
    {
        var face = TtcFaceCutter.Cut(File.ReadAllBytes(FontFiles.Collection), 0);
        // Same, not Equal: a file that already holds one face is handed back as the very same
        // array, so the caller shares it with the input. Index 1 is still refused, since only face
        // 0 exists.
        Assert.Same(face, TtcFaceCutter.Cut(face, 0));
        Assert.Throws<InvalidDataException>(() => TtcFaceCutter.Cut(face, 1));
    }

    /// <summary>Reading one face, or the names, straight from the file gives what the whole file in memory gives.</summary>
    [Fact]
    public void FaceAndNamesReadFromTheFileMatchTheWholeFile()
    {
        var collection = File.ReadAllBytes(FontFiles.Collection);
        Assert.Equal(TtcFaceCutter.Cut(collection, 2), TtcFaceCutter.ReadFace(FontFiles.Collection, 2));
        var names = TtcFaceCutter.FamilyNames(FontFiles.Collection);
        // Names come one per face in index order, so a position in the list can be used as the
        // face number.
        Assert.Equal(Enumerable.Range(0, TtcFaceCutter.FaceCount(collection)).Select(i => TtcFaceCutter.FamilyName(collection, i)), names);
        Assert.Equal(FontFiles.ScFamily, names[2]);
        Assert.Throws<InvalidDataException>(() => TtcFaceCutter.ReadFace(FontFiles.Collection, 10));

        var dir = Directory.CreateTempSubdirectory("eraville-font-").FullName;
        try
        {
            var single = Path.Combine(dir, "face.otf");
            File.WriteAllBytes(single, TtcFaceCutter.Cut(collection, 0));
            Assert.Equal(File.ReadAllBytes(single), TtcFaceCutter.ReadFace(single, 0));
            Assert.Throws<InvalidDataException>(() => TtcFaceCutter.ReadFace(single, 1));
            Assert.Equal([TtcFaceCutter.FamilyName(collection, 0)], TtcFaceCutter.FamilyNames(single));
            // The lengths range from four bytes up to half the collection. FamilyNames is checked
            // only above 4, so its answer for the four-byte file is not pinned here.
            foreach (var length in new[] { 4, 20, 4096, collection.Length / 2 })
            {
                var truncated = Path.Combine(dir, $"cut-{length}.ttc");
                File.WriteAllBytes(truncated, collection[..length]);
                Assert.Throws<InvalidDataException>(() => TtcFaceCutter.ReadFace(truncated, 2));
                if (length > 4) Assert.Throws<InvalidDataException>(() => TtcFaceCutter.FamilyNames(truncated));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
