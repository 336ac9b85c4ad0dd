/*
 * Parses JSON literals into client settings and validates them, checking the base address that
 * results or the message of the DataAssetException.
 */
using Dustwake.Core;
using Dustwake.Online;

namespace Dustwake.Tests.Online;

public class BackendClientSettingsTests
{
    /// <summary>
    /// Handed along with the JSON text so that messages can name their source; a refusal must begin
    /// with this path.
    /// </summary>
    private const string File = "data/backend-client.json";

    [Theory]
    [InlineData("""{"TitleId":"D5A7E","Transport":"Http","Url":"https://backend.example/"}""", "https://backend.example/")]
    [InlineData("""{"Transport":"Http","Url":"http://127.0.0.1:5080"}""", "http://127.0.0.1:5080/")]
    public void An_http_setting_gives_a_base_address_operations_are_added_below(string json, string address)
    {
        var settings = BackendClientSettings.Validate(DataAssetLoader.Parse<BackendClientSettings>(json, File), File);

        Assert.Equal(BackendTransportKind.Http, settings.Transport);
        Assert.Equal(address, settings.BaseAddress().AbsoluteUri);
        Assert.Equal(address + "Client/GetUserData", new Uri(settings.BaseAddress(), "Client/GetUserData").AbsoluteUri);
    }

    [Theory]
    [InlineData("""{"TitleId":""}""", "TitleId")]
    [InlineData("""{"Transport":"Http","Url":"ftp://127.0.0.1/"}""", "Url = \"ftp://127.0.0.1/\"")]
    [InlineData("""{"Transport":"Http","Url":"127.0.0.1:5080"}""", "Url = \"127.0.0.1:5080\"")]
    [InlineData("""{"TimeoutSeconds":0}""", "TimeoutSeconds = 0")]
    [InlineData("""{"Transport":"Carrier"}""", "Transport")]
    [InlineData("""{"ApiKey":"x"}""", "ApiKey")]
    public void Bad_settings_are_refused_naming_the_file_and_the_key(string json, string named)
    {
        // Parsing and validating sit in one lambda, so a case passes whichever of the two refuses
        // it.
        var e = Assert.Throws<DataAssetException>(() =>
            BackendClientSettings.Validate(DataAssetLoader.Parse<BackendClientSettings>(json, File), File));

        Assert.StartsWith(File, e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }
}
