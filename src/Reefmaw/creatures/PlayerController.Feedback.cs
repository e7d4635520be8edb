using System.Globalization;

namespace Reefmaw;

public partial class PlayerController
{
    /// <summary>The growth of the player's creature, "+7.5" in green.</summary>
    public void Grow(float g)
    {
        var display = BonusROOT.Instance;
        if (display is not null) display.Show(Color.green, PlayerFeedback.GrowthText(g));
    }

    public void Stun(float seconds)
    {
        var display = BonusROOT.Instance;
        if (display is not null) display.Show(PlayerFeedback.Yellow, PlayerFeedback.StunText(seconds));
    }

    /// <summary>Experience gained, "+16 xp." in white, scattered a little beside the display's origin.</summary>
    public void Experience(float gained)
    {
        var display = BonusROOT.Instance;
        if (display is null) return;
        var at = ExperiencePlace(display) + Vec3.forward + Vec3.up + Vec3.right * Random.Range(-4, 4);
        display.Show(Color.white, PlayerFeedback.ExperienceText(gained), at, 0.5f, 1.1f);
    }

    /// <summary>Experience and level texts fly out next to the experience bar, or the display's origin without one.</summary>
    private static Vector3 ExperiencePlace(BonusROOT display)
    {
        var bar = MyExperience.Instance;
        return bar is not null ? bar.transform.position : display.transform.position;
    }

    /// <summary>A level gained or lost; in survival the creature spawner then follows the creature's size.</summary>
    public void LevelUp(int level)
    {
        var e = Creature;
        var display = BonusROOT.Instance;
        if (display is not null)
        {
            string text = PlayerFeedback.LevelText(level, e?.Level ?? level);
            display.Show(PlayerFeedback.LevelColor, text, ExperiencePlace(display) + Vec3.forward, 1.5f, 2f);
        }
        if (e is not null && Gameplay.GameMode == Gameplay.Mode.Survival && GameConfig.Instance is { } config)
            config.SurvivalDifficulty = e.Scale;
    }

    /// <summary>
    /// A hit the player's creature dealt, shown at the thing hit: grey "-" for a negative hit, food it can suck
    /// in, a pirate coin or rum, else the damage, coloured and sized by how the creature's mouth fares against
    /// the thing's skin. In survival a brood follows its parent to the food it bites.
    /// </summary>
    public void DealDamage(ActiveThing thing, float damage)
    {
        if (!Exists(thing)) return;
        if (Target.Instance is { } marker) marker.Thing = thing;
        var e = Creature;
        var display = BonusROOT.Instance;
        if (display is not null)
        {
            if (e is null || PlayerFeedback.IsNeutralHit(thing, damage, Gameplay.GameMode == Gameplay.Mode.Survival))
            {
                display.Show(PlayerFeedback.NeutralColor, PlayerFeedback.NeutralText, thing, true, 1f);
            }
            else
            {
                display.Show(PlayerFeedback.DealtColor(e.Mouth, thing.Skin), PlayerFeedback.DealtText(damage), thing, true,
                    PlayerFeedback.TextScale(e.Mouth, thing.Skin));
            }
        }
        if (e is not null && thing is Food && e is not Baby && Gameplay.GameMode == Gameplay.Mode.Survival && e.Group is { } group)
        {
            var members = group.LivingEntityes;
            for (int i = 0; i < members.Count; i++)
            {
                if (members[i] is Baby baby && Exists(baby) && baby.state is not (LivingEntity.State.Escaping or LivingEntity.State.Killing))
                    baby.StartHunting(thing);
            }
        }
    }

    /// <summary>
    /// A hit the player's creature took: the blood flash and the damage in red at the attacker. An attacker that
    /// is no creature (or none at all) gets a plain red whole number, shown at the display's own place when
    /// there is no thing to pin it to.
    /// </summary>
    public void TakeDamage(float damage, ActiveThing? attacker)
    {
        var display = BonusROOT.Instance;
        if (display is null) return;
        display.ShowBlood();
        var e = Creature;
        if (attacker is LivingEntity biter && Exists(biter) && e is not null)
        {
            display.Show(PlayerFeedback.TakenColor(biter.Mouth, e.Skin), PlayerFeedback.TakenText(damage, true), biter, false,
                PlayerFeedback.TextScale(biter.Mouth, e.Skin));
            return;
        }
        string text = PlayerFeedback.TakenText(damage, false);
        if (Exists(attacker)) display.Show(Color.red, text, attacker!, false, 1f);
        else display.Show(Color.red, text);
    }

    /// <summary>Survival: the eggs the creature now carries, as a short notice.</summary>
    private void EggNotice()
    {
        var e = Creature;
        if (e is not null) NotifyDialogue.ShowNotify(e.EggsInside.ToString(CultureInfo.InvariantCulture) + " 蛋", 1.5f);
    }

    /// <summary>
    /// The creature died: in single player the controller goes (its end starts the countdown), the menu music
    /// comes back, and the death sound and the camera's death clip play.
    /// </summary>
    private void OnCreatureDeath()
    {
        var e = _subscribed;
        if (e is not null) e.OnTakeDamage -= _takeDamage;
        if (!Player.Exists && e is not null && e.Health < 0f) Destroy(this);
        PlaytimeMenu.Turn(true);
        if (MyQuest.Instance is { } quest) quest.SetState(MyQuest.SurvivalQuestState.None);
        PlayMusic(AudioMusic.MenuTrack, 4f);
        if (IsDestroyed) return;
        if (Audiomanager.Exists) Audiomanager.Instance!.PlaySoundEffect("Dead", transform.position, 1f, false);
        if (Exists(Camera)) Camera!.GetComponent<Animation>()?.Play("CameraDeathAnimation");
    }

    /// <summary>
    /// The controller's end, whatever ended it: a death (not a change of creature or a way out) opens the death
    /// panel while the player has coins to lose; the respawn countdown starts over and the camera is let go.
    /// </summary>
    private void End()
    {
        // A change of creature is not a death: nothing to lose.
        if (FishSelectFilterButton.NotDeath) FishSelectFilterButton.NotDeath = false;
        else OpenDeathPanel();
        MyFishState.RespawnTimer = MyFishState.RespawnDelay;
        if (Exists(Camera) && !Camera!.transform.IsDestroyed) Camera.transform.SetParent(null);
        PlayMusic(AudioMusic.MenuTrack, 1f);
    }

    /// <summary>
    /// A life ended in a level while coins are held: the death panel takes its share. Leaving a level tears its
    /// control panel down first, so the way out opens nothing.
    /// </summary>
    private static void OpenDeathPanel()
    {
        if (LevelExit.Leaving || SceneManager.GetActiveScene().name == Launcher.MenuScene) return;
        if (HudText.Truncate(PlayerCurrency.Amount) <= 0 || !JoyStickPanel.Exists) return;
        JoyStickPanel.Instance!.ShowDeathObj();
    }
}
