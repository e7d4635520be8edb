using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reefmaw;

/// <summary>
/// A settings singleton whose values are named by the members of four enumerations and kept in four tables
/// (booleans, strings, integers, floats). Made on first use as an empty object "#" plus the type name; it reads
/// "/Settings/" plus the type name plus ".json" from the data (content) folder once it is live, and writes its tables to
/// "Settings/" plus the type name plus ".json" under <see cref="SettingsFiles.Root"/> when it is destroyed.
/// The file only fills keys that hold no value yet, so a value set through an indexer always wins over it.
/// </summary>
public abstract class JsonMonoSingleton<T, BOOLS, STRINGS, INTS, FLOATS> : Singleton
    where T : JsonMonoSingleton<T, BOOLS, STRINGS, INTS, FLOATS>
    where BOOLS : struct, Enum
    where STRINGS : struct, Enum
    where INTS : struct, Enum
    where FLOATS : struct, Enum
{
    /// <summary>The folder of the written file, relative to the settings root.</summary>
    public const string Path = "Settings/";

    private const string LogCategory = "Settings";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };
    private static readonly Key<BOOLS>[] BoolKeys = Key<BOOLS>.All();
    private static readonly Key<STRINGS>[] StringKeys = Key<STRINGS>.All();
    private static readonly Key<INTS>[] IntKeys = Key<INTS>.All();
    private static readonly Key<FLOATS>[] FloatKeys = Key<FLOATS>.All();

    private static T? _instance;

    static JsonMonoSingleton() => StaticState.Register(() =>
    {
        _instance = null;
        OnChangeB = null;
        OnChangeS = null;
        OnChangeI = null;
        OnChangeF = null;
    });

    public static string TypeName { get; } = typeof(T).Name;

    public static event Action<BOOLS, bool>? OnChangeB;
    public static event Action<STRINGS, string>? OnChangeS;
    public static event Action<INTS, int>? OnChangeI;
    public static event Action<FLOATS, float>? OnChangeF;

    private JsonObject _J = new();
    private readonly Dictionary<BOOLS, bool> _bools = new();
    private readonly Dictionary<STRINGS, string> _strings = new();
    private readonly Dictionary<INTS, int> _ints = new();
    private readonly Dictionary<FLOATS, float> _floats = new();
    private bool _fileRequested;

    /// <summary>The registered instance, made first when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (!Exists) Create();
            return _instance!;
        }
    }

    /// <remarks>Hides the engine's Exists(object) test here: write EngineObject.Exists(x) for that.</remarks>
    public static new bool Exists => _instance is not null && !_instance.IsDestroyed;

    /// <summary>Makes the instance, when none is registered, as a new empty object named "#" plus the type name.</summary>
    public static T Create()
    {
        if (Exists) return _instance!;
        var go = new GameObject("#" + TypeName);
        _instance = (T)go.AddComponent(typeof(T));
        return _instance;
    }

    /// <summary>The value of a key; a key without a value fails.</summary>
    public bool this[BOOLS key]
    {
        get => _bools.TryGetValue(key, out bool v) ? v : throw Missing(key);
        set
        {
            _bools[key] = value;
            OnChangeB?.Invoke(key, value);
        }
    }

    public string this[STRINGS key]
    {
        get => _strings.TryGetValue(key, out string? v) ? v : throw Missing(key);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _strings[key] = value;
            OnChangeS?.Invoke(key, value);
        }
    }

    public int this[INTS key]
    {
        get => _ints.TryGetValue(key, out int v) ? v : throw Missing(key);
        set
        {
            _ints[key] = value;
            OnChangeI?.Invoke(key, value);
        }
    }

    public float this[FLOATS key]
    {
        get => _floats.TryGetValue(key, out float v) ? v : throw Missing(key);
        set
        {
            _floats[key] = value;
            OnChangeF?.Invoke(key, value);
        }
    }

    public sealed override void Awake()
    {
        if (_instance is not null && !ReferenceEquals(_instance, this) && !_instance.IsDestroyed)
            Destroy(_instance.gameObject);
        _instance = (T)this;
        DontDestroyOnLoad(gameObject);
        OnWake();
    }

    public sealed override void OnEnable()
    {
        gameObject.name = "#" + TypeName;
        // Routines run only on a live behaviour, so the file is asked for here rather than while waking.
        if (_fileRequested) return;
        _fileRequested = true;
        LoadFromFile();
    }

    public sealed override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        _instance = null;
        SaveToFile();
    }

    /// <summary>Runs once at the end of waking, before the file is read: derived types set the values that must exist from then on.</summary>
    protected virtual void OnWake() { }

    public override void Start() { }

    public virtual void SetDefaults() { }

    public void LoadFromFile() => StartCoroutine(LoadfromWWW());

    /// <summary>Reads the settings file of the data folder and applies it once it has arrived.</summary>
    public IEnumerator LoadfromWWW()
    {
        string address = ContentPaths.Root + "/" + Path + TypeName + ".json";
        bool done = false;
        string text = "";
        WebLoader.Get(address, (answer, error) =>
        {
            // Without a file every key takes the default of its kind, unless it holds a value already.
            if (error is null) text = answer ?? "";
            else Log.Info(LogCategory, $"No {TypeName} settings file ({error}).");
            done = true;
        });
        while (!done) yield return null;
        Deserialize(text);
    }

    /// <summary>Parses <paramref name="json"/> and fills every key that holds no value yet.</summary>
    public void Deserialize(string json)
    {
        _J = Parse(json);
        CacheFromJSON();
    }

    /// <summary>Writes the tables to the settings file, making its folder first. A failed write is logged.</summary>
    public void SaveToFile()
    {
        string folder = System.IO.Path.Combine(SettingsFiles.Root, Path);
        string file = System.IO.Path.Combine(folder, TypeName + ".json");
        string temporary = file + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, Serialize(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"Could not write the settings file {file}: {e.Message}");
        }
    }

    /// <summary>The tables as the settings file's text: booleans, strings, floats, integers, one member a line.</summary>
    public string Serialize()
    {
        _J = new JsonObject();
        AddToJSON();
        if (_J.Count == 0) return "{}";
        var sb = new StringBuilder("{\n");
        bool first = true;
        foreach (var (name, value) in _J)
        {
            if (!first) sb.Append(",\n");
            first = false;
            sb.Append('\t').Append(JsonSerializer.Serialize(name)).Append(':').Append(value!.ToJsonString());
        }
        return sb.Append("\n}").ToString();
    }

    private static JsonObject Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new JsonObject();
        try
        {
            if (JsonNode.Parse(json, documentOptions: ReadOptions) is JsonObject document) return document;
            Log.Warning(LogCategory, $"The {TypeName} settings file is not a JSON object; its defaults stand.");
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Warning(LogCategory, $"The {TypeName} settings file cannot be read: {e.Message}; its defaults stand.");
        }
        return new JsonObject();
    }

    private void CacheFromJSON()
    {
        foreach (var key in BoolKeys) Cache(_bools, key, _privateJSONGet(key.Value));
        foreach (var key in StringKeys) Cache(_strings, key, _privateJSONGet(key.Value));
        foreach (var key in FloatKeys) Cache(_floats, key, _privateJSONGet(key.Value));
        foreach (var key in IntKeys) Cache(_ints, key, _privateJSONGet(key.Value));
    }

    private static void Cache<K, V>(Dictionary<K, V> table, Key<K> key, V value) where K : struct, Enum
    {
        if (!table.TryAdd(key.Value, value))
            Log.Info(LogCategory, $"{TypeName}.{key.Name} already holds a value; the file's value is not used.");
    }

    private void AddToJSON()
    {
        foreach (var key in BoolKeys)
            if (Has(_bools, key, out bool v)) _J[key.Name] = v;
        foreach (var key in StringKeys)
            if (Has(_strings, key, out string? v)) _J[key.Name] = v;
        foreach (var key in FloatKeys)
        {
            if (!Has(_floats, key, out float v)) continue;
            if (float.IsFinite(v)) _J[key.Name] = v;
            else Log.Info(LogCategory, $"{TypeName}.{key.Name} is {v.ToString(CultureInfo.InvariantCulture)}, which JSON cannot hold; left out.");
        }
        foreach (var key in IntKeys)
            if (Has(_ints, key, out int v)) _J[key.Name] = v;
    }

    private static bool Has<K, V>(Dictionary<K, V> table, Key<K> key, out V value) where K : struct, Enum
    {
        if (table.TryGetValue(key.Value, out value!)) return true;
        Log.Info(LogCategory, $"{TypeName}.{key.Name} holds no value; left out of the file.");
        return false;
    }

    private bool _privateJSONGet(BOOLS key) =>
        Member(Key<BOOLS>.NameOf(key), false, static (JsonValue v, out bool b) =>
        {
            var kind = v.GetValueKind();
            b = kind == JsonValueKind.True;
            return kind is JsonValueKind.True or JsonValueKind.False;
        });

    private string _privateJSONGet(STRINGS key) =>
        Member(Key<STRINGS>.NameOf(key), "", static (JsonValue v, out string s) =>
        {
            s = v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";
            return v.GetValueKind() == JsonValueKind.String;
        });

    private int _privateJSONGet(INTS key) =>
        Member(Key<INTS>.NameOf(key), 0, static (JsonValue v, out int i) =>
        {
            // An integer member is read by its low 32 bits; a fraction or an exponent is no integer.
            bool ok = v.TryGetValue(out long l);
            i = unchecked((int)l);
            return ok;
        });

    private float _privateJSONGet(FLOATS key) =>
        Member(Key<FLOATS>.NameOf(key), 0f, static (JsonValue v, out float f) =>
        {
            bool ok = v.TryGetValue(out double d) && double.IsFinite(d) && float.IsFinite((float)d);
            f = ok ? (float)d : 0f;
            return ok;
        });

    private delegate bool Reader<V>(JsonValue value, out V result);

    /// <summary>The document's member of this name; a missing one is added with the kind's default, a mistyped one is logged and read as it.</summary>
    private V Member<V>(string name, V fallback, Reader<V> read)
    {
        if (!_J.TryGetPropertyValue(name, out var node))
        {
            _J[name] = JsonValue.Create(fallback);
            return fallback;
        }
        if (node is JsonValue value && read(value, out V result)) return result;
        Log.Info(LogCategory, $"{TypeName} settings file: {name} has the wrong type ({node?.ToJsonString() ?? "null"}); its default stands.");
        return fallback;
    }

    private static KeyNotFoundException Missing<K>(K key) where K : struct, Enum =>
        new($"{TypeName} holds no value for {Key<K>.NameOf(key)}.");

    /// <summary>A key: its member and its name, the keys of a kind in ascending order of their numbers.</summary>
    private readonly record struct Key<K>(K Value, string Name) where K : struct, Enum
    {
        public static Key<K>[] All() =>
            Enum.GetValues<K>()
                .Distinct()
                .OrderBy(v => Convert.ToInt64(v, CultureInfo.InvariantCulture))
                .Select(v => new Key<K>(v, NameOf(v)))
                .ToArray();

        public static string NameOf(K value) => Enum.GetName(value) ?? value.ToString();
    }
}
