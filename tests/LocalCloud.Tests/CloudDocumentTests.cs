/*
 * Checks the cloud document from both ends: how the server serves or rejects a given one, and
 * whether the default one holds the required keys. The server tests start a service on a document
 * of their own and look at the response or the startup exception. The last test starts no server
 * and parses the default file directly.
 */
using System.Text.Json;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class CloudDocumentTests
{
    [Fact]
    public async Task TheDocumentIsServedAsItStandsInTheFile()
    {
        // The trailing newline would be lost if the server parsed and rewrote the JSON, so the
        // byte comparison below shows the file is sent as it is.
        var document = TestDocuments.WithCollections("101|102") + "\n";
        await using var cloud = await TestCloud.StartAsync(document);

        using var response = await cloud.Http.GetAsync("items/api/10");

        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(document), await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The second document has other and extend but lacks group_now, and the message must name that
    /// key; the third lacks api itself.
    /// </summary>
    [Theory]
    [InlineData("not json", "is not JSON")]
    [InlineData("""{"data":{"api":{"other":{},"extend":{}}}}""", "\"group_now\"")]
    [InlineData("""{"data":{}}""", "\"api\"")]
    public async Task StartFailsWithTheReasonWhenTheDocumentIsUnusable(string document, string reason)
    {
        var error = await Assert.ThrowsAsync<InvalidDataException>(() => TestCloud.StartAsync(document));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task StartFailsNamingTheMissingDocument()
    {
        var folder = Directory.CreateTempSubdirectory("localcloud-").FullName;
        var missing = Path.Combine(folder, "nowhere.json");
        try
        {
            // Building the server must not throw; the error belongs to StartAsync. The data folder
            // exists, so the document is the only thing missing. The server is disposed before the
            // finally block deletes the folder.
            await using var server = new LocalCloudServer(new LocalCloudOptions { DataFolder = folder, CloudDocumentPath = missing });

            var error = await Assert.ThrowsAsync<FileNotFoundException>(() => server.StartAsync());

            Assert.Contains(missing, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheShippedDocumentHasEveryKeyTheGameRequires()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(LocalCloudOptions.DefaultCloudDocumentPath()));
        var api = json.RootElement.GetProperty("data").GetProperty("api");
        // Each row starts with the group's name, followed by the keys that group must hold.
        string[][] required =
        [
            ["other", "ban_version_android", "Lastversion_version_android", "is_skipadtaplogin_android", "force_update_version_android",
                "ban_version_iosd", "Lastversion_version_ios", "is_skipadtaplogin_ios", "force_update_version_ios"],
            ["extend", "versionIntro_android", "versionIntro_ios", "UIButtonTracker", "AllowUploadCollections"],
            ["group_now", "group_key_android", "group_key_ios", "group_id"],
        ];

        foreach (var keys in required)
        {
            var group = api.GetProperty(keys[0]);
            foreach (var key in keys.Skip(1))
            {
                // The two switches are ints; every other required value is a text, never null.
                var kind = key.StartsWith("is_skipadtaplogin", StringComparison.Ordinal) ? JsonValueKind.Number : JsonValueKind.String;
                Assert.True(group.TryGetProperty(key, out var value) && value.ValueKind == kind, $"{keys[0]}.{key}");
            }
        }
    }
}
