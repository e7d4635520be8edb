using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A creature's stat card: name, speed, and size, damage and health at four sizes from its smallest, with its
/// abilities. Hidden until a creature is set; setting none hides it again.
/// </summary>
public class FishDescription : Behaviour
{
    /// <summary>How much bigger than its smallest each column shows the creature.</summary>
    public static readonly float[] SizeSteps = [0f, 0.3f, 0.6f, 1.35f];

    private static FishDescription? _instance;

    static FishDescription() => StaticState.Register(() => _instance = null);

    public static FishDescription? Instance => Exists(_instance) ? _instance : null;

    public TextMesh? _nameLabel, _speed;
    public TextMesh? _size1, _size3, _size5, _size10;
    public TextMesh? _damage1, _damage3, _damage5, _damage10;
    public TextMesh? _hp1, _hp3, _hp5, _hp10;
    public TextMesh? _passiveName, _passiveDescription, _activeName, _activeDescription, _ultimateName, _ultimateDescription;
    public Icon? _passiveIcon, _activeIcon, _ultimateIcon;

    private LivingEntity? _entity;

    /// <summary>The creature the card shows, or none (the card hides).</summary>
    [NotSerialized]
    public LivingEntity? Entity
    {
        get => _entity;
        set
        {
            if (ReferenceEquals(_entity, value)) return;
            _entity = value;
            if (value is null) gameObject.SetActive(false);
            else Fill(value);
        }
    }

    public override void Awake()
    {
        _instance = this;
        gameObject.SetActive(false);
    }

    private void Fill(LivingEntity e)
    {
        HudText.Set(_nameLabel, e.name);
        HudText.Set(_speed, SelectionRules.Speed(e));
        TextMesh?[] sizes = [_size1, _size3, _size5, _size10];
        TextMesh?[] damages = [_damage1, _damage3, _damage5, _damage10];
        TextMesh?[] healths = [_hp1, _hp3, _hp5, _hp10];
        for (int i = 0; i < SizeSteps.Length; i++)
        {
            float size = e.MinSize + SizeSteps[i];
            HudText.Set(sizes[i], size.ToString("0.0", CultureInfo.InvariantCulture) + "m");
            HudText.Set(damages[i], SelectionRules.Damage(e, size));
            HudText.Set(healths[i], SelectionRules.Health(e, size));
        }
        Ability(e.Passive, _passiveName, _passiveDescription, _passiveIcon);
        Ability(e.Active, _activeName, _activeDescription, _activeIcon);
        Ability(e.Ultimate, _ultimateName, _ultimateDescription, _ultimateIcon);
    }

    private static void Ability(Ability? ability, TextMesh? name, TextMesh? description, Icon? icon)
    {
        bool has = Exists(ability);
        HudText.Set(name, (has ? ability!.gameObject.name : "none") + "\n");
        HudText.Set(description, has ? ability!.Description : "");
        if (Exists(icon)) icon!.Texture = has ? ability!.Icon : "";
    }
}
