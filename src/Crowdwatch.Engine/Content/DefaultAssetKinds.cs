using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// The engine's asset kinds beyond sprites, sounds, templates and scenes: keyframe clips from
/// clips/*.clip.json and animators from animators/*.animator.json. Their sprites and clips are looked up in the
/// same library, so a missing one is reported while the clip or animator loads, with a "did you mean" hint.
/// </summary>
internal static class DefaultAssetKinds
{
    public static void Register(AssetLibrary library)
    {
        library.RegisterKind("clips", ".clip.json", (name, _) => AnimationClip.FromJson(name, Read(library, $"clips/{name}.clip.json"), library.GetSprite));
        library.RegisterKind("animators", ".animator.json", (name, _) => AnimatorController.FromJson(name, Read(library, $"animators/{name}.animator.json"), library.Get<AnimationClip>));
    }

    private static string Read(AssetLibrary library, string path) => library.ReadText(path, AssetLibrary.DataFileLimit);
}
