namespace Zorvo.Game.Tests.Art;

public sealed class ContactSheetTests
{
    /// <summary>Writes every picture to one PNG in the temp folder so a developer can look at them.</summary>
    [Fact]
    public void Sheet_of_all_sprites_is_written_as_a_png()
    {
        string path = Path.Combine(Path.GetTempPath(), "art-sheet.png");
        ArtContactSheet.Write(path);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
    }
}
