using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Plays;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Level;

/// <summary>
/// The game scene's registry of shared assets and small shared operations: templates that gameplay creates at
/// run time, the diamond and face sprites, sprites by key, fonts per language, the two cameras and conversions
/// between them, the easing choices of crowd moves, and which page was shown last.
/// </summary>
public sealed class MyGameAssistant : Component
{
    /// <summary>The easings crowd moves draw from.</summary>
    public static readonly List<Ease> CustomerMoveType = new()
    {
        Ease.InOutSine, Ease.OutSine, Ease.InSine, Ease.InOutQuad, Ease.OutQuad,
        Ease.InQuad, Ease.InOutCubic, Ease.OutCubic, Ease.InCubic, Ease.InOutQuart,
    };

    /// <summary>The page shown last carries the tag "popup".</summary>
    public static bool PopupPage;

    public ITemplate? randomCostumeTemplate;

    public Sprite? Diamond_Red;

    public Sprite? Diamond_Green;

    public Sprite? Diamond_Blue;

    public Sprite?[] face = [];

    public ITemplate? changeCostumeEffect;

    public ITemplate? thiefSelectedMark;

    public Camera? uiCamera;

    public Camera? mainCamera;

    public List<LanguageAsset?> lLanguageAsset = new();

    public List<MySpriteInfo?> lSpriteInfo = new();

    public Dictionary<string, Sprite?> dSprites = new(StringComparer.Ordinal);

    public string curPageName = string.Empty;

    public static MyGameAssistant? main { get; private set; }

    /// <summary>A new dummy with a random look; the caller owns it. Null, with a log line, when content set no template.</summary>
    public RandomCostume? GetRCostume()
    {
        var made = Create(randomCostumeTemplate, nameof(randomCostumeTemplate));
        return made?.GameObject.GetComponent<RandomCostume>();
    }

    public Sprite? RandomFace() => face == null || face.Length == 0 ? null : face[Random.Range(0, face.Length)];

    public Transform? GetChangeCostumeEffect() => Create(changeCostumeEffect, nameof(changeCostumeEffect));

    public Transform? GetSelectedMark() => Create(thiefSelectedMark, nameof(thiefSelectedMark));

    /// <summary>The interface point drawn over a field point.</summary>
    public Vector3 ConvertPosFieldToUI(Vector3 fieldPos)
    {
        var field = mainCamera ?? GameCamera.camera;
        if (field == null)
        {
            return fieldPos;
        }

        var ui = InterfaceGeometry.FieldToInterface(fieldPos, field, uiCamera);
        return new Vector3(ui.X, ui.Y, 0f);
    }

    /// <summary>The field point under an interface point.</summary>
    public Vector3 ConvertPosUIToField(Vector3 uiPos)
    {
        var field = mainCamera ?? GameCamera.camera;
        if (field == null)
        {
            return uiPos;
        }

        return InterfaceGeometry.InterfaceToField(new Vector2(uiPos.X, uiPos.Y), field, uiCamera);
    }

    public Sprite? GetSprite(string key) => key != null && dSprites.TryGetValue(key, out var sprite) ? sprite : null;

    public Sprite? GetSprite(ItemID id) => GetSprite(id.ToString());

    /// <summary>The vector-text font key of the current language, else of English; empty when neither is set.</summary>
    public string GetTMPFontAsset() => PickFont(static a => a.fontAsset);

    /// <summary>The plain font key of the current language, else of English; empty when neither is set.</summary>
    public string GetFontAsset() => PickFont(static a => a.font);

    /// <summary>Any easing but <see cref="Ease.Unset"/>; InOutSine twice as often as each other one.</summary>
    public Ease GetRandomEase()
    {
        var r = Random.Range(0, 36);
        return r switch
        {
            0 => Ease.Linear,
            1 => Ease.InSine,
            2 => Ease.OutSine,
            3 or 4 => Ease.InOutSine,
            _ => (Ease)r,
        };
    }

    public void OnChangePage(UIAssistant.Page p)
    {
        PopupPage = p.HasTag("popup");
        curPageName = p.name;
    }

    internal static void ResetStatics()
    {
        main = null;
        PopupPage = false;
    }

    protected override void OnCreated()
    {
        main = this;
        dSprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        foreach (var info in lSpriteInfo ?? new())
        {
            if (info == null)
            {
                continue;
            }

            if (!dSprites.TryAdd(info.key ?? string.Empty, info.sprite))
            {
                Log.Error($"MyGameAssistant: the sprite key \"{info.key}\" is listed twice");
            }
        }

        UIAssistant.onShowPage += OnChangePage;
    }

    protected override void OnDestroyed() => UIAssistant.onShowPage -= OnChangePage;

    private Transform? Create(ITemplate? template, string what)
    {
        if (template == null)
        {
            Log.Error($"MyGameAssistant > {what} == null");
            return null;
        }

        return World.Instantiate(template).Transform;
    }

    private string PickFont(Func<LanguageAsset, string> pick)
    {
        var language = LocalizationAssistant.main?.current_language ?? SystemLanguage.English;
        var own = Find(language);
        if (own != null && !string.IsNullOrEmpty(pick(own)))
        {
            return pick(own);
        }

        var english = Find(SystemLanguage.English);
        return english != null ? pick(english) ?? string.Empty : string.Empty;
    }

    private LanguageAsset? Find(SystemLanguage language)
    {
        foreach (var asset in lLanguageAsset ?? new())
        {
            if (asset != null && asset.lang == language)
            {
                return asset;
            }
        }

        return null;
    }
}
