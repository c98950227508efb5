using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

[Collection("The log")] // these tests use the process-wide log file
public sealed class LogTests
{
    [Theory]
    [InlineData("plain text, \"quoted\"", "plain text, \"quoted\"")]
    [InlineData("Bogus.\u001b[31mRED\u001b[0m,x", "Bogus.\\u001B[31mRED\\u001B[0m,x")]
    [InlineData("over\rwritten", "over\\u000Dwritten")]
    [InlineData("bell\u0007 and \u0085", "bell\\u0007 and \\u0085")]
    [InlineData("first\nforged line", "first\n  forged line")]
    [InlineData("a\ttab", "a\ttab")]
    public void Text_is_logged_with_its_control_characters_written_out(string text, string logged) =>
        Assert.Equal(logged, Log.Printable(text));

    [Theory]
    [InlineData("http://user:secret@127.0.0.1:9/ping", "http://127.0.0.1:9/ping")]
    [InlineData("https://token@example.com/", "https://example.com/")]
    [InlineData("https://example.com/a?b=1", "https://example.com/a?b=1")]
    [InlineData("market://details?id=x", "market://details?id=x")]
    [InlineData("not an address", "not an address")]
    public void An_address_is_logged_without_its_user_name_and_password(string url, string logged) =>
        Assert.Equal(logged, Log.Address(url));

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_working()
    {
        var dir = Directory.CreateTempSubdirectory("pinpuzzle-log-").FullName;
        var file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");
        var heard = new List<string>();
        using var world = new World { LogToStandardError = false };
        world.Logged += (_, text) => heard.Add(text);
        try
        {
            Log.OpenFile(Path.Combine(file, "pinpuzzle.log"));
            Log.e("still heard");
        }
        finally
        {
            Log.CloseFile();
            Directory.Delete(dir, true);
        }
        Assert.Contains("still heard", heard);
    }
}
