namespace Rampway.Engine;

/// <summary>
/// How a surface is drawn: a shader and its named properties (colours, floats) and keywords. A material is a
/// shared asset: every renderer that uses it changes with it at once (the brake lights, the track's look).
/// Absent properties read 0 (colours: clear).
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    /// <summary>The keyword that switches emission on: without it <see cref="EmissionColor"/> adds nothing.</summary>
    public const string EmissionKeyword = "_EMISSION";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private Shader _shader;

    public Material(Shader shader, string name = "Material")
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name;
        Color = Color.White;
    }

    /// <summary>A copy with the same shader, properties and keywords.</summary>
    public Material(Material source) : this(source._shader, source.Name) => CopyPropertiesFromMaterial(source);

    public string Name { get; set; }

    /// <summary>Bumped by every change, for backends that cache what they send to the GPU.</summary>
    public int Version { get; private set; }

    /// <summary>Setting null (a failed <see cref="Shader.Find"/>) keeps the current shader and says so.</summary>
    public Shader Shader
    {
        get => _shader;
        set
        {
            if (value == null)
            {
                Log.Warning($"Material '{Name}' keeps shader '{_shader.Name}': no shader given.");
                return;
            }
            _shader = value;
            Version++;
        }
    }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Color EmissionColor
    {
        get => GetColor(EmissionColorProperty);
        set => SetColor(EmissionColorProperty, value);
    }

    private bool _transparent;

    /// <summary>
    /// A see-through surface: drawn after every opaque surface and the sky, far to near, blended by its colour's
    /// alpha over what is behind it and without hiding what comes after (it writes no depth). Set it before
    /// the renderers using it are shown: a static one is then kept out of the merged batches.
    /// </summary>
    public bool Transparent
    {
        get => _transparent;
        set
        {
            if (_transparent == value) return;
            _transparent = value;
            Version++;
        }
    }

    /// <summary>True while the emission keyword is on.</summary>
    public bool EmissionEnabled => IsKeywordEnabled(EmissionKeyword);

    public IReadOnlyCollection<string> ShaderKeywords => _keywords;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Clear;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>
    /// Takes every property and keyword of <paramref name="other"/>, replacing this material's own; the
    /// shader and the name stay. Properties only this material had are dropped, so the result looks like the source.
    /// </summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this)) return;
        _floats.Clear();
        foreach (var (k, v) in other._floats) _floats[k] = v;
        _colors.Clear();
        foreach (var (k, v) in other._colors) _colors[k] = v;
        _keywords.Clear();
        _keywords.UnionWith(other._keywords);
        Version++;
    }

    public override string ToString() => $"{Name} ({_shader.Name})";
}
