/*
 * Gives content loading a wide range of member types to write to: numbers, enums, vectors, lists,
 * assets and references to objects or components. Starting values differ, so a test can tell a
 * member that was set from one left alone.
 */
using System.Numerics;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Events;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Content;

/// <summary>One field of every kind content can set.</summary>
public sealed class ContentProbe : Component
{
    public int count;
    public long big;
    public float ratio;
    public double precise;
    public bool flag;
    public string title = string.Empty;
    public ProbeMode mode;
    public ProbeMode modeByNumber;
    /// <summary>
    /// Starts at 5, so a null from content is visible; maybeSet starts at null for the opposite
    /// case.
    /// </summary>
    public int? maybe = 5;
    public int? maybeSet;
    public Vector2 offset;
    public Vector3 place = Vector3.One;
    public Quaternion turn;
    public Color4 tint;
    public Color4 tintArray;
    public int[] numbers = [];
    public List<string> tags = new();
    public int shuffle_Count;
    public List<ProbeInfo> infos = new();
    public ProbeCell cell;
    public Sprite? sprite;
    public SoundClip? cue;
    public SoundClip? track;
    public ITemplate? template;
    public AnimationClip? clip;
    public AnimatorController? animator;
    public GameObject? self;
    public RectTransform? label;
    public List<Transform> targets = new();
    public ContentClicker? clicker;
    /// <summary>
    /// Typed as an interface, which ContentClicker implements.
    /// </summary>
    public IProbeTarget? anyTarget;
    public Image? image;
    public SceneEvent onPress = new();

    /// <summary>
    /// Has no setter, so content must fill the existing object; the same holds for Names.
    /// </summary>
    public SceneEvent OnRelease { get; } = new();

    public List<string> Names { get; } = new();

    public int Level { get; set; }
}
