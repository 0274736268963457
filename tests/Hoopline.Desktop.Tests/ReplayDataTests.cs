/*
 * Fills a folder with two stores and a credentials file and checks that the snapshot a recording
 * takes leaves the credentials out.
 */
using Hoopline.Backend.Http;
using Hoopline.Desktop.Replays;

namespace Hoopline.Desktop.Tests;

public sealed class ReplayDataTests
{
    [Fact]
    public void A_recording_keeps_the_stores_but_never_the_server_identity_with_its_secret()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), "{}");
        File.WriteAllText(folder.File("ListOfData.json"), "{\"highscoreList\":[]}");
        File.WriteAllText(folder.File(HttpBackend.CredentialsFileName), "{\"server\":\"http://board/\",\"userId\":\"u\",\"token\":\"secret\"}");

        var files = DataSnapshot.Take(folder.Path, "log.txt", out var problem);

        Assert.Equal("", problem);
        // The whole list is compared, in order, so an extra file would fail here too.
        Assert.Equal(["ListOfData.json", "settings.json"], files!.Select(file => file.RelativePath));
    }
}
