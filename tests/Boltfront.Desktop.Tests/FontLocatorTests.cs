/*
 * Checks where FontLocator.Find takes its fonts from: the fonts folder beside the program first,
 * and the system only when that folder has no usable regular font. Most cases build a program
 * folder in a temporary directory with Ship and pass System as the lookup, which notes each
 * request. The last one looks in the folder the tests run from.
 */
using Boltfront.Desktop.Text;

namespace Boltfront.Desktop.Tests;

public sealed class FontLocatorTests : IDisposable
{
    private readonly DirectoryInfo _program = Directory.CreateTempSubdirectory("boltfront-fonts-");
    /// <summary>
    /// Keeps the bold flag of each request in order, so a test sees whether the system was asked
    /// and for what. xUnit makes a new instance for each case, so it starts empty.
    /// </summary>
    private readonly List<bool> _systemAsked = [];

    public void Dispose() => _program.Delete(recursive: true);

    private string? System(bool bold)
    {
        _systemAsked.Add(bold);
        return bold ? "/system/Bold.ttf" : "/system/Sans.ttf";
    }

    /// <summary>
    /// The file holds only zero bytes, so Find has to accept it without reading it as a font; a
    /// size of 0 makes the empty file of a failed copy.
    /// </summary>
    private void Ship(string file, int bytes = 64)
    {
        Directory.CreateDirectory(Path.Combine(_program.FullName, FontLocator.Folder));
        File.WriteAllBytes(Path.Combine(_program.FullName, FontLocator.Folder, file), new byte[bytes]);
    }

    [Fact]
    public void TheShippedPairIsFoundBesideTheProgramWithoutAskingTheSystem()
    {
        Ship(FontLocator.SansFile);
        Ship(FontLocator.BoldFile);

        var choice = FontLocator.Find(_program.FullName, System);

        var fonts = Path.Combine(_program.FullName, FontLocator.Folder);
        Assert.Equal(new FontChoice(Path.Combine(fonts, FontLocator.SansFile), Path.Combine(fonts, FontLocator.BoldFile), Shipped: true), choice);
        Assert.Empty(_systemAsked);
    }

    [Theory]
    // Only the regular shipped: it stands in for the bold too, still without a look at the system.
    [InlineData(true, 64, false, "shipped", "shipped", false)]
    // A failed copy left an empty file: the system's fonts serve.
    [InlineData(true, 0, true, "/system/Sans.ttf", "/system/Bold.ttf", true)]
    // No fonts folder at all.
    [InlineData(false, 0, false, "/system/Sans.ttf", "/system/Bold.ttf", true)]
    public void WithoutAUsableShippedFontTheSystemsFontsServe(bool shipSans, int sansBytes, bool shipBold, string sans, string bold, bool askedSystem)
    {
        if (shipSans)
        {
            Ship(FontLocator.SansFile, sansBytes);
        }

        if (shipBold)
        {
            Ship(FontLocator.BoldFile);
        }

        var choice = FontLocator.Find(_program.FullName, System)!;

        var shippedSans = Path.Combine(_program.FullName, FontLocator.Folder, FontLocator.SansFile);
        Assert.Equal(sans == "shipped" ? shippedSans : sans, choice.Sans);
        // Here "shipped" means the path of the regular file, since the row that uses it ships no
        // bold one.
        Assert.Equal(bold == "shipped" ? shippedSans : bold, choice.Bold);
        Assert.Equal(!askedSystem, choice.Shipped);
        // The regular font is asked for first, then the bold, once each. In the row with the empty
        // regular file the shipped bold is passed over too, so the pair comes from one place.
        Assert.Equal(askedSystem ? [false, true] : [], _systemAsked);
    }

    [Fact]
    public void NoFontAnywhereGivesNothing() => Assert.Null(FontLocator.Find(_program.FullName, _ => null));

    [Fact]
    public void TheBuildPutsTheShippedFontsBesideTheProgram()
    {
        // The test runs from the folder the Desktop project's build copied its files into.
        var choice = FontLocator.Find(AppContext.BaseDirectory, _ => null);
        Assert.NotNull(choice);
        Assert.True(choice.Shipped);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, FontLocator.Folder, "LICENSE-DejaVu.txt")), "the font's licence is not beside it");
    }
}
