namespace Reefmaw;

/// <summary>
/// The young form of a species. It swims like any fish, schools with its adult kind and its siblings, cries
/// when it flees, is frightened or is hurt, and eats to gain levels; at <see cref="AdultLevel"/> it is
/// replaced by a new adult of its species at its place, size and heading, and the player's control and
/// survival points follow.
/// </summary>
public class Baby : Fish
{
    public const string CrySound = "BabyCry";
    public const int CryVariants = 3;
    public const string HelpSound = "BabyHelp0";
    public const string EatSound = "BabyEat";
    public const int EatVariants = 2;
    /// <summary>Within this distance of its school's centre a baby only turns to keep ahead of it.</summary>
    public const float GatherDistance = 1f;
    public const float SprintDistance = 2f;
    /// <summary>Degrees a baby turns toward its school each step.</summary>
    public const float GroupTurn = 15f;

    private static readonly Dictionary<string, Material> _skinMaterials = new();

    static Baby() => StaticState.Register(_skinMaterials.Clear);

    /// <summary>The level at which the baby becomes its adult.</summary>
    public int AdultLevel = 3;

    private LivingEntity? _adultFish;

    /// <summary>The body renderer whose material <see cref="SetSkin"/> replaces; may be empty.</summary>
    public Renderer? skin;

    /// <summary>The baby's eyes; <see cref="SetSkin"/> dresses the first two.</summary>
    public List<Eye> eyes = new();

    private bool _adulted;
    private LivingEntity? _isPlayersBaby;

    private readonly Action<int> _growUp;
    private readonly Action<ActiveThing> _eatSound;
    private readonly Action _broodDeath;

    public Baby()
    {
        _growUp = GrowUp;
        _eatSound = _ => Play(EatSound + Random.Range(0, EatVariants), 1f, null);
        _broodDeath = LeaveBrood;
    }

    /// <summary>
    /// The adult template this baby grows into. Setting it dresses the baby in the adult's skin, counts the
    /// baby among the adults of its species and arms the growing-up.
    /// </summary>
    [NotSerialized]
    public LivingEntity? AdultFish
    {
        get => _adultFish;
        set
        {
            _adultFish = value;
            SetSkin();
            if (value is not null)
            {
                string name = value.gameObject.name;
                if (FishAmountList.TryGetValue(name, out int count)) FishAmountList[name] = count + 1;
            }
            OnLevel += _growUp;
            OnEat += _eatSound;
            OnDeath += _broodDeath;
        }
    }

    /// <summary>The player's creature whose brood this baby is.</summary>
    [NotSerialized]
    public LivingEntity? IsPlayersBaby
    {
        get => Exists(_isPlayersBaby) ? _isPlayersBaby : null;
        set => _isPlayersBaby = value;
    }

    /// <summary>Whether the baby has grown up (and is on its way out).</summary>
    public bool Adulted => _adulted;

    // The brood counts a baby while it is out in the level and its parent still plays.
    private bool CountsInBrood => IsPlayersBaby is { } parent && parent.enabled;

    public override void OnEnable()
    {
        base.OnEnable();
        if (CountsInBrood) MyEnergy.Babies += 1;
    }

    public override void OnDisable()
    {
        if (CountsInBrood) MyEnergy.Babies -= 1;
        base.OnDisable();
    }

    private void LeaveBrood()
    {
        if (!CountsInBrood) return;
        _isPlayersBaby = null;
        MyEnergy.Babies -= 1;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (_adultFish is null) return;
        string name = _adultFish.gameObject.name;
        if (FishAmountList.TryGetValue(name, out int count)) FishAmountList[name] = count - 1;
    }

    /// <summary>
    /// The level event: at <see cref="AdultLevel"/> the baby goes and its adult takes its place at the baby's
    /// scale and heading; a brood baby pays its parent's player, and the player's own baby hands over control.
    /// </summary>
    private void GrowUp(int level)
    {
        var adult = _adultFish;
        if (_adulted || level < AdultLevel || adult is null) return;
        _adulted = true;
        if (IsPlayersBaby is not null)
        {
            _isPlayersBaby = null;
            MyEnergy.Babies -= 1;
            PlayerCurrency.SurvivalAmount += adult.SurivivalCost * 0.25f * (AdultLevel * 0.1f + 1f) + 1f;
        }
        Destroy(gameObject);
        var grown = NpcGenerator.SpawnFinal(adult, transform.position, false, Scale);
        grown.transform.rotation = transform.rotation;
        if (!IsMyPlayer) return;
        // The baby's going is no death of the player's creature.
        OnDeath = null;
        var controller = PlayerController.Instance;
        if (controller is not null)
        {
            // Handing over to the adult is no death: nothing to lose.
            FishSelectFilterButton.NotDeath = true;
            Destroy(controller);
        }
        grown.gameObject.AddComponent<PlayerController>();
        grown.Level = AdultLevel;
        PlayerCurrency.SurvivalAmount += adult.SurivivalCost * 0.5f + 1f;
    }

    public override void Grow(float amount) =>
        base.Grow(Gameplay.GameMode == Gameplay.Mode.Survival ? amount * 1.5f : amount);

    public override void Update()
    {
        base.Update();
        if (Chance(50f) && state is not (State.Killing or State.Escaping)) state = State.SeekingFood;
    }

    /// <summary>A baby keeps close to its school: it swims after the centre, sprints when far behind, and keeps ahead of it.</summary>
    public override void StayWithGroup()
    {
        var group = Group;
        if (group is null || ReferenceEquals(group.Leader, this)) return;
        var c = Center();
        var d = group.Direction;
        var p = Position;
        float distance = Vector3.Distance(p, c);
        if (distance > GatherDistance)
        {
            IsSwimming = true;
            if (distance > SprintDistance) IsSprinting = true;
        }
        else if (!(Vector3.Distance(p, c + d) > Vector3.Distance(p, c - d)))
        {
            return;
        }
        var toward = c + d - p;
        if (toward.LengthSquared() > 1e-8f) TargetRotation = Quat.RotateTowards(TargetRotation, Quat.LookRotation(toward), GroupTurn);
    }

    /// <summary>
    /// Meeting a thing: the fish rule for anything but its adult kind; then, without a school, the baby schools
    /// with adults of exactly its kind and with siblings of the same adult template.
    /// </summary>
    public override void Confront(ActiveThing other)
    {
        var adultType = _adultFish?.GetType();
        if (other.GetType() != adultType) base.Confront(other);
        if (Group is not null || other is not LivingEntity mate || ReferenceEquals(mate, this) || !Exists(mate)) return;
        bool kin = (adultType is not null && other.GetType() == adultType)
            || (other is Baby sibling && _adultFish is not null && ReferenceEquals(sibling._adultFish, _adultFish));
        if (!kin) return;
        var theirs = mate.Group;
        if (theirs is null) LivingEntityGroup.CreateGroup(this, mate);
        else if (theirs.LivingEntityes.Count < LivingEntityGroup.MAX) theirs.AddLivingEntity(this);
    }

    /// <summary>The flight, with a cry now and then, louder and higher the weaker the baby.</summary>
    public override void Escape()
    {
        base.Escape();
        if (!Chance(10f) || Dead) return;
        float k = Mathf.Clamp(MaxHealth / Health, 0.5f, 2f);
        Play(CrySound + Random.Range(0, CryVariants), k, k);
    }

    public override void OnGotScared()
    {
        base.OnGotScared();
        if (Dead) return;
        string sound = ScaredSound.Count > 0 ? ScaredSound[Random.Range(0, ScaredSound.Count)] : CrySound + Random.Range(0, CryVariants);
        Play(sound, 1f, Mathf.Clamp(Health / MaxHealth, 0.5f, 2f));
    }

    public override void TakeDamage(float damage, LivingEntity? Attacker)
    {
        base.TakeDamage(damage, Attacker);
        if (Dead) return;
        float k = Mathf.Clamp(Health / MaxHealth, 0.5f, 2f);
        Play(HelpSound, k, k);
    }

    /// <summary>A baby sound at the baby, following it.</summary>
    private void Play(string sound, float volume, float? pitch)
    {
        if (!Audiomanager.Exists) return;
        var voice = Audiomanager.Instance!.PlaySoundEffect(sound, Position, volume, false);
        if (pitch is { } p && voice.s is not null) voice.s.pitch = p;
        voice.transform.SetParent(transform);
        voice.transform.localPosition = Vector3.Zero;
    }

    /// <summary>Dresses the baby as its adult kind: the adult's eye material on the first two eyes and the species' skin material.</summary>
    public virtual void SetSkin()
    {
        var adult = _adultFish;
        if (skin is null || adult is null) return;
        var eye = adult.GetComponentInChildren<Eye>(includeInactive: true);
        if (eye is not null)
        {
            var material = eye.DefaultMaterial;
            for (int i = 0; i < eyes.Count && i < 2; i++)
                if (eyes[i] is not null) eyes[i].DefaultMaterial = material;
        }
        skin.sharedMaterial = GetSkin(adult);
    }

    /// <summary>The skin material of an adult species, made once from this baby's own and shared by all its babies.</summary>
    public Material? GetSkin(LivingEntity adult)
    {
        if (skin is null) return null;
        string name = adult.gameObject.name;
        if (!_skinMaterials.TryGetValue(name, out var material))
        {
            material = skin.sharedMaterial is { } own ? new Material(own) : new Material();
            // The species' skin is its body colour over the baby's pale body.
            if (adult.GetComponent<BodyLook>() is { } look) material.color = new Color(look.BodyColor.r, look.BodyColor.g, look.BodyColor.b, 1f);
            _skinMaterials[name] = material;
        }
        return material;
    }

    /// <summary>Schools by sight with adults of exactly its kind now and then. Nothing calls it.</summary>
    public new virtual void FindGroupBigDistance()
    {
        var map = Map.Instance;
        if ((Exists(map) && map!.IsKoridor) || !MakeGroups || !(Random.Range(0f, 100f) > 97f) || Group is not null || Branch is null) return;
        var adultType = _adultFish?.GetType();
        if (adultType is null) return;
        var visible = Branch.ObjectsVisible;
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i] is not Fish fish || !Exists(fish) || fish.GetType() != adultType) continue;
            if (fish.Group is null) LivingEntityGroup.CreateGroup(this, fish);
            else fish.Group.AddLivingEntity(this);
        }
    }
}
