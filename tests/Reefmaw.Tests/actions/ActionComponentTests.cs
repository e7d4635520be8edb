/*
 * Tests how creatures start, hold and end their actions, and how the table of action templates is
 * checked. Creature tests cast a type with true to press and false to release, stepping the host
 * so that objects wake and the action advances. The content tests call the ThingActions checks
 * directly, on the game's own content or on dormant objects built to be wrong.
 */
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Type = Reefmaw.ThingAction.Type;

namespace Reefmaw.Tests.Actions;

public sealed class ActionComponentTests : ActionTest
{
    [Theory]
    [InlineData(0.001f, true)]
    [InlineData(0f, false)] // exactly at the clip's end the action still runs
    public void Stepping_the_clip_past_its_end_ends_the_action_at_once(float pastEnd, bool ends)
    {
        var biter = Biter<LivingEntity>();
        Host.StepFrame(Frame);
        biter.Cast(Type.Bite, true);
        var bite = biter.Action!;
        Host.StepFrame(Frame);
        Assert.True(bite.IsCharging());
        biter.Cast(Type.Bite, false);
        Assert.False(bite.IsCharging());

        // Setting the progress is itself what ends the action, with no frame in between. Once
        // ended, the mouth reach is inactive, length and progress read 0 and IsCharging is true
        // again, ready for the next press.
        bite.Progress = bite.anim!.clip!.length + pastEnd;

        Assert.Equal(ends, !Running(bite));
        Assert.Equal(ends, !biter._eater!.gameObject.activeSelf);
        Assert.Equal(ends, bite.IsCharging());
        Assert.Equal(ends, bite.Lenght == 0f);
        if (ends) Assert.Equal(0f, bite.Progress);
    }

    [Fact]
    public void An_action_keeps_its_first_owner_and_is_made_once_per_type()
    {
        var biter = Biter<LivingEntity>();
        var other = Biter<LivingEntity>();
        Host.StepFrame(Frame);
        var bite = Tap(biter, Type.Bite);
        // The first bite has to finish so that the second tap starts a new one, which must reuse
        // the same action object.
        RunOut(bite);

        // Assigning another owner is ignored; the reach that opens on the next bite is still the
        // first biter's.
        bite.Thing = other;
        var again = Tap(biter, Type.Bite);

        Assert.Same(biter, bite.Thing);
        Assert.Same(bite, again);
        Assert.False(other._eater!.gameObject.activeSelf);
        Assert.True(biter._eater!.gameObject.activeSelf);
    }

    [Fact]
    public void A_creature_without_a_mouth_reach_is_refused_with_one_line()
    {
        // Removed at once and not at the end of a frame, so the creature has no reach when it
        // first steps.
        var mouthless = Still<LivingEntity>(setUp: e => EngineObject.DestroyImmediate(e.GetComponentInChildren<Eater>(true)!.gameObject));
        Host.StepFrame(Frame);

        mouthless.Cast(Type.Bite, true);
        // A second refused cast, of another type, must not add a second error line.
        mouthless.Cast(Type.Eat, true);

        Assert.Null(mouthless.Action);
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("no mouth reach", StringComparison.Ordinal));
    }

    [Fact]
    public void An_action_type_from_outside_is_checked_before_use()
    {
        var biter = Biter<LivingEntity>();
        Host.StepFrame(Frame);

        // C# does not range-check enum casts, so 42 reaches Cast as a Type. Press and release
        // together may log it only once.
        biter.Cast((Type)42, true);
        biter.Cast((Type)42, false);

        Assert.Null(biter.Action);
        Assert.Single(Logged, l => l.Message.Contains("42", StringComparison.Ordinal));
        Assert.False(ThingActions.TryGetType(8, out _));
        Assert.True(ThingActions.TryGetType(5, out var punch));
        Assert.Equal(Type.Punch, punch);
    }

    [Fact]
    public void The_game_content_has_one_action_template_per_type_and_a_mouth_reach_on_every_creature()
    {
        var errors = ThingActions.CheckContent();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Select(e => e.Message)));
        // Spawning by type shows that each table entry leads to a template of that same type.
        foreach (var t in Enum.GetValues<Type>()) Assert.Equal(t, ThingActions.Spawn(t)._Type);
    }

    /// <summary>
    /// The first and last rows lack other types too, so a doubled or unknown type has to be
    /// reported ahead of a missing one.
    /// </summary>
    [Theory]
    [InlineData(new[] { Type.Bite, Type.Bite }, "two templates of the action type Bite")]
    [InlineData(new[] { Type.Bite, Type.FlatMouth, Type.Beak, Type.Eat, Type.Claw, Type.Punch, Type.Drink }, "no template of the action type Swing")]
    [InlineData(new[] { (Type)9 }, "9 is not an action type")]
    public void A_missing_or_doubled_action_type_fails_the_table_naming_it(Type[] types, string message)
    {
        // Select is lazy: the templates are built when Table walks the sequence, inside the Throws
        // call. Each is a Bite component whatever its type, as the table goes by _Type.
        var templates = types.Select(t =>
        {
            var action = World.Level.Dormant<Bite>(t.ToString());
            action._Type = t;
            action.gameObject.AddComponent<Animation>().Clips.Add(new AnimationClipEntry { Name = "Bite", Length = 0.8f });
            return (ThingAction)action;
        });

        var e = Assert.Throws<ContentException>(() => ThingActions.Table(templates));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_creature_template_without_a_mouth_reach_is_a_content_error()
    {
        var mouthless = World.Level.Dormant<LivingEntity>("Mouthless");
        var mouthed = World.Level.Dormant<LivingEntity>("Mouthed");
        AddMouth(mouthed.gameObject);

        // The check returns the error text, or null for a creature that passes.
        Assert.Contains("no mouth reach", ThingActions.CheckCreature(mouthless), StringComparison.Ordinal);
        Assert.Null(ThingActions.CheckCreature(mouthed));
    }
}
