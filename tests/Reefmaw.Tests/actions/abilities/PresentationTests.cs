/*
 * Checks how speech bubbles are cut, sized and timed, and how the sprint button drives the
 * player's creature. The bubble rules are called directly as pure functions, while the other tests
 * build a creature, step the host so that it starts, act on it and read the state back. Time is
 * moved only by the host, so a bubble's life can be bracketed closely.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Actions.Abilities;

public sealed class PresentationTests : AbilityTest
{
    [Theory]
    [InlineData(28, 28)]
    [InlineData(29, 32)]
    [InlineData(60, 32)]
    public void A_bubble_shows_up_to_28_characters_whole_and_cuts_longer_ones_to_29_and_dots(int length, int shown)
    {
        // At 29 characters the result is longer than the input: 29 kept plus three dots make 32.
        string text = new('鱼', length);
        string cut = BubbleRules.Cut(text);
        Assert.Equal(shown, cut.Length);
        if (length > 28) Assert.Equal(new string('鱼', 29) + "...", cut);
    }

    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(3, 1f, 1f)]
    [InlineData(10, 4f, 4f / 3f)]
    [InlineData(20, 4f, 5f / 3f)]
    [InlineData(32, 4f, 2f)]
    public void A_bubble_background_widens_to_ten_characters_and_grows_by_tens(int n, float width, float height)
    {
        // Height is one plus a third for each full ten: 32 characters hold three tens, so 1 + 3/3
        // = 2.
        var scale = BubbleRules.Background(n);
        Assert.Equal(width, scale.X, 4);
        Assert.Equal(height, scale.Y, 4);
        Assert.Equal(0f, scale.Z);
    }

    [Fact]
    public void A_creature_that_speaks_raises_a_bubble_with_its_words_that_goes_after_five_seconds_of_real_time()
    {
        var e = Still<LivingEntity>();
        Host.StepFrame(Frame);
        // At this scale five real seconds are only 0.25 s of game time, so a bubble timed on the
        // game clock would outlive the checks below.
        Time.timeScale = 0.05f;

        e.SayMessage("你好，大家好！");
        var bubble = Host.World.FindObjectOfType<Bubble>()!;
        Assert.Equal("你好，大家好！", bubble.Text);
        Assert.Equal(BubbleRules.Background(7), bubble.SlicedSprite!.transform.localScale);
        // The bubble itself starts at zero scale, while its background already has the size for
        // seven characters.
        Assert.Equal(Vector3.Zero, bubble.transform.localScale);

        Host.RunFor(4.8f);
        Assert.False(bubble.IsDestroyed);
        Host.RunFor(0.4f);
        Assert.True(bubble.IsDestroyed);
        // The drawn text goes with it.
        Assert.Null(Host.World.FindObjectOfType<TextMesh>());
    }

    [Fact]
    public void The_sprint_button_sprints_the_players_creature_while_held_and_does_nothing_once_it_is_gone()
    {
        var e = Still<Fish>(scale: 0.5f);
        e.Scale = 0.5f;
        e.gameObject.AddComponent<PlayerController>();
        var button = new GameObject("Sprint").AddComponent<Sprint>();
        Host.StepFrame(Frame);
        e.IsSwimming = true;

        button.OnPointerDown();
        Assert.True(e.IsSprinting);
        button.OnPointerUp();
        Assert.False(e.IsSprinting);

        button.OnPointerDown();
        EngineObject.Destroy(e.gameObject);
        Host.StepFrame(Frame);
        // Releasing after the creature is destroyed has no assertion: the call passes by not
        // throwing.
        button.OnPointerUp();
    }
}
