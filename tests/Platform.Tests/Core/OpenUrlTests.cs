/*
 * Checks how OpenURL rewrites an address before handing it on: quotes, backticks and spaces become
 * percent codes, while characters such as $ and parentheses stay as they are.
 */
namespace Platform.Tests;

public class OpenUrlTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("https://seedling.example/help", "https://seedling.example/help")]
    [InlineData("https://seedling.example/it's", "https://seedling.example/it%27s")]
    [InlineData("https://seedling.example/?q=a'$(touch x)'", "https://seedling.example/?q=a%27$(touch%20x)%27")]
    [InlineData("https://seedling.example/\"quoted\"", "https://seedling.example/%22quoted%22")]
    [InlineData("https://seedling.example/#`tick`", "https://seedling.example/#%60tick%60")]
    public void TheDesktopOpenerGetsTheAddressWithNoQuoteCharacterLeft(string asked, string opened)
    {
        var handed = new List<string>();
        // Replaces the opener with a list, so the address is captured instead of opened.
        t.Engine.UrlOpener = handed.Add;
        Application.OpenURL(asked);
        Assert.Equal([opened], handed);
        Assert.Equal([opened], t.Engine.OpenedUrls);
    }
}
