/*
 * Checks that Animation clips written as JSON in a template reach the component of an instantiated
 * copy, by writing a scratch template, loading and copying it, stepping one frame and reading the
 * states back.
 */
using Reefmaw.Engine.Tests.Content;

namespace Reefmaw.Engine.Tests.Animation;

public sealed class AnimationContentTests : ContentTest
{
    [Fact]
    public void Clips_written_in_a_template_become_states_of_each_copy()
    {
        UseScratch(("NPCS/Turtle.json", """
            {
              "components": [
                {
                  "type": "Animation", "DefaultClip": "Idle",
                  "Clips": [
                    { "Name": "Idle", "Length": 2, "WrapMode": "Loop" },
                    { "Name": "Hide", "Length": 0.6, "WrapMode": "ClampForever" },
                    { "Name": "OpenMouth", "Length": 0.5 }
                  ]
                }
              ]
            }
            """));

        // The load path drops the .json extension, and the copy is examined, not the template.
        var turtle = EngineObject.Instantiate(Resources.Load("NPCS/Turtle")!);
        Host.StepFrame(0.1f);
        var animation = turtle.GetComponent<Engine.Animation>()!;

        // States enumerate in the order the JSON lists the clips.
        Assert.Equal(["Idle", "Hide", "OpenMouth"], animation.Select(s => s.name));
        Assert.True(animation.IsPlaying("Idle"));
        Assert.Equal(WrapMode.ClampForever, animation["Hide"]!.wrapMode);
        Assert.Equal(0.5f, animation["OpenMouth"]!.length);
    }
}
