/*
 * Checks the text format for pixel pictures from parsing to finished cells. Library turns a
 * palette and an art text into a PictureLibrary, Text resolves one picture and prints it as rows
 * of palette letters, and most checks compare those rows. The fault test resolves each definition
 * instead and compares the whole message, since a mistake may surface while parsing or only on
 * resolving.
 */
using Rpg.AssetGen.Art;
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Tests.Art;

public class PictureLibraryTests
{
    /// <summary>
    /// The letter x is left out; the fault test relies on that for its cell that is not in the
    /// palette.
    /// </summary>
    private const string PaletteText = ". transparent\nk #000000\nw #ffffff\ng #00ff00\nb #0000ff\n";

    /// <summary>
    /// The dot picture is 3x2 with its one k at column 2, row 0. The turn is clockwise, so rot90
    /// gives a 2x3 picture with k at column 1, row 2. A shift of 1 0 pushes k past the edge, where
    /// it is lost and does not wrap.
    /// </summary>
    [Theory]
    [InlineData("mirror", "k..\n...")]
    [InlineData("flip", "...\n..k")]
    [InlineData("rot90", "..\n..\n.k")]
    [InlineData("shift 1 0", "...\n...")]
    [InlineData("shift -1 1", "...\n.k.")]
    [InlineData("scale 2", "....kk\n....kk\n......\n......")]
    [InlineData("tile 4 3", "..k.\n....\n..k.")]
    [InlineData("at 1 1 4 3", "....\n...k\n....")]
    public void MovingStepsPlaceCells(string step, string expected)
    {
        PictureLibrary library = Library("part dot\n..k\n...\n\npart moved = dot " + step + "\n");

        Assert.Equal(expected, Text(library, "moved"));
    }

    [Fact]
    public void LayerHolesStayUprightWhenTheShapeTurns()
    {
        // Turned with the shape, the texture would read "gw"; filled in place it stays white on top.
        PictureLibrary library = Library("""
            part texture
            ww
            gg

            part shape 1=texture
            1k
            1k

            part turned = shape rot90
            """);

        Assert.Equal("ww\nkk", Text(library, "turned"));
    }

    [Fact]
    public void ASmallerLayerRepeats()
    {
        PictureLibrary library = Library("part tile\nwg\n\npart wide 1=tile\n1111\n1k11\n");

        // The 2x1 tile is read at the column modulo 2 and the row modulo 1, so both rows start
        // from wgwg; the k is no hole and stays.
        Assert.Equal("wgwg\nwkwg", Text(library, "wide"));
    }

    [Fact]
    public void OverRecolorCropAndWithCombine()
    {
        PictureLibrary library = Library("""
            part base 1=grass
            11
            11

            part grass
            gg
            gg

            part water
            bb
            bb

            part spot
            k.
            ..

            part wet = base with 1=water over spot recolor k>w
            part corner = wet crop 1 0 1 2
            """);

        // Steps apply from left to right: water replaces grass in layer 1, the k of spot lands on
        // the top left cell, and recolor makes it w.
        Assert.Equal("wb\nbb", Text(library, "wet"));
        Assert.Equal("b\nb", Text(library, "corner"));
    }

    [Theory]
    [InlineData("part a\nkx\n", "art.art:2: column 2: 'x' cannot be used because it is not in the palette")]
    [InlineData("part a\nkk\nk\n", "art.art:3: row is 1 pixels wide but the first row is 2")]
    [InlineData("part a = nothing mirror\n", "art.art:1: no picture is named 'nothing'")]
    [InlineData("part a = b\npart b = a\n", "art.art:2: picture 'a' is built from itself")]
    [InlineData("part a\nk1\n", "art.art:2: column 2: '1' cannot be used because layer 1 is not named on the picture's line")]
    [InlineData("part a\nkk\n\npart b = a spin\n", "art.art:4: unknown picture operation 'spin' (mirror, flip, rot90, rot180, rot270, shift, crop, at, scale, tile, over, under, recolor, with)")]
    [InlineData("part a\nkk\n\npart b = a crop 1 0 2 1\n", "art.art:4: crop 1 0 2 1 does not fit in a 2x1 picture")]
    [InlineData("part Big\nk\n", "art.art:1: 'Big' is not a picture name: use lower-case letters, digits, '_' and '-', with '/' between folders")]
    public void FaultsNameTheFileAndLine(string art, string message)
    {
        var error = Assert.Throws<SourceException>(() =>
        {
            PictureLibrary library = Library(art);
            foreach (PictureDefinition definition in library.Definitions.ToList())
            {
                library.Resolve(definition.Name, definition.Header);
            }
        });

        Assert.Equal(message, error.Message);
    }

    private static PictureLibrary Library(string art)
    {
        Palette palette = Palette.Parse(SourceText.Split(PaletteText, "palette.txt"));
        var library = new PictureLibrary(palette);
        // All definitions are added before any is resolved, so a picture can name one that comes
        // later in the text, as base does with grass.
        foreach (PictureDefinition definition in ArtFileParser.Parse(SourceText.Split(art, "art.art"), palette))
        {
            library.Add(definition);
        }

        return library;
    }

    private static string Text(PictureLibrary library, string name)
    {
        Picture picture = library.Resolve(name, new SourceLine("test", 0, ""));
        var rows = new List<string>();
        for (int y = 0; y < picture.Height; y++)
        {
            rows.Add(string.Concat(Enumerable.Range(0, picture.Width).Select(x => picture[x, y])));
        }

        return string.Join('\n', rows);
    }
}
