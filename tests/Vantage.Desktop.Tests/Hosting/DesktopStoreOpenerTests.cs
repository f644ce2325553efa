/*
 * Checks that a page address is passed to the desktop's opener command, or that the player gets a
 * reason when it is not, and that a market link is rewritten to the web store's address.
 */
using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Hosting;

public class DesktopStoreOpenerTests
{
    [Theory]
    // opener, address, what the player is told (null: opened)
    [InlineData("true", "market://details?id=com.vantage.sniper", null)]
    [InlineData("true", "https://example.com/vantage/privacy", null)]
    [InlineData("no-such-opener-on-this-desktop", "https://example.com/vantage", "No web page opener on this desktop (no-such-opener-on-this-desktop); the page is https://example.com/vantage")]
    [InlineData("true", "javascript:alert(1)", "The page's address is not a web address")]
    public void A_page_is_handed_to_the_opener_or_the_player_is_told_why_not(string opener, string address, string? why)
    {
        // The opener "true" is the Unix command that does nothing and succeeds, so no browser
        // starts during the tests. Open returns null on success and the player's message
        // otherwise.
        var store = new DesktopStoreOpener("https://store.example/app?id=", opener);
        Assert.Equal(why, store.Open(address));
    }

    [Fact]
    public void A_store_link_becomes_the_web_store_address_of_the_same_package()
    {
        var store = new DesktopStoreOpener("https://store.example/app?id=");
        Assert.Equal("https://store.example/app?id=com.vantage.sniper", store.ToWebAddress("market://details?id=com.vantage.sniper"));
    }
}
