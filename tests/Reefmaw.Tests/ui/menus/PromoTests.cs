/*
 * Tests the promo panel, which reads a small page naming a link and a picture, shows the picture
 * and opens the link on a click. The constructor swaps UrlOpener.Launcher for a recorder, so no
 * browser starts and the opened addresses can be compared. One test uses the panel of the real
 * main menu, one calls the page parser directly, and one builds a panel by hand around a page that
 * cannot be read.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Ui.Menus;

public sealed class PromoTests : GameTest
{
    /// <summary>
    /// Addresses passed to the launcher, in order. xUnit makes a new instance for each test, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> _opened = new();

    public PromoTests() => UrlOpener.Launcher = info =>
    {
        // Fails unless the launch has exactly one argument, the address.
        _opened.Add(Assert.Single(info.ArgumentList));
        return true;
    };

    private static Promo Panel() => Scan.All<Promo>().Single();

    [Fact]
    public void The_main_menus_panel_shows_the_pages_picture_and_a_click_opens_its_link()
    {
        SceneManager.LoadScene("MainMenu");
        // A few frames let the panel read its page; by then it must be finished, with the spinner
        // and loading label hidden.
        Host.RunFrames(3);
        var promo = Panel();
        Assert.True(promo.finished);
        Assert.Equal("https://reefmaw.example/news", promo._destinationLink);
        Assert.True(promo.Plane!.gameObject.activeSelf);
        Assert.IsType<PictureTexture>(promo.Plane.picture);
        Assert.False(promo.LoadingSprite!.gameObject.activeSelf);
        Assert.False(promo.loadingLabel!.gameObject.activeSelf);
        Assert.False(promo.WebPlayerImage);
        Host.RunFor(1f);
        Assert.True(promo.Plane.color.a > 0.2f);

        Menus.Click(Host, promo.gameObject);
        Assert.Equal(["https://reefmaw.example/news"], _opened);

        // A middle panel of the menu puts it away.
        Menus.Click(Host, Menus.SinglePlayer);
        Host.RunFor(1f);
        Assert.True(promo.transform.localScale.X < 0.05f);
    }

    /// <summary>
    /// The page is split at spaces: in "a b c" the third word is ignored, and with a single word
    /// the picture is null.
    /// </summary>
    [Theory]
    [InlineData("a b", "a", "b")]
    [InlineData("a b c", "a", "b")]
    [InlineData("a", "a", null)]
    [InlineData("", "", null)]
    public void The_page_names_the_link_then_the_picture(string page, string link, string? picture) =>
        Assert.Equal((link, picture), Promo.ReadPage(page));

    [Fact]
    public void A_page_without_a_picture_keeps_the_spinner_turning_and_a_missing_page_is_logged()
    {
        var holder = new GameObject("Promo");
        var spinner = new GameObject("Spinner");
        spinner.transform.SetParent(holder.transform);
        var promo = holder.AddComponent<Promo>();
        promo.LoadingSprite = spinner.AddComponent<Sprite>();
        // Set before the first frame runs, so the panel already has this address when it begins
        // loading.
        promo.link = "UI/Promo/none.html";
        Host.RunFor(0.5f);

        Assert.True(WasLogged(Microsoft.Extensions.Logging.LogLevel.Error, Promo.FailedLine));
        Assert.False(promo.finished);
        Assert.Equal("", promo._destinationLink);
        Assert.NotEqual(Quaternion.Identity, spinner.transform.localRotation);
        // No page was read, so there is no link and the click must launch nothing.
        promo.OnClick();
        Assert.Empty(_opened);

        // Stopped time: no spin, no scaling.
        var turned = spinner.transform.localRotation;
        // Half scale is set by hand so that any scaling step would show as a move away from 0.5.
        holder.transform.localScale = Vector3.One * 0.5f;
        Time.timeScale = 0f;
        Host.RunFor(0.5f);
        Assert.Equal(turned, spinner.transform.localRotation);
        Assert.Equal(0.5f, holder.transform.localScale.X);
    }
}
