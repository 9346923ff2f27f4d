using Crowdwatch.Desktop.Audio;
using Crowdwatch.Desktop.Rendering;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.App;

namespace Crowdwatch.Desktop;

/// <summary>
/// <c>--check-content</c>: the game's content as the engine loads it (scenes, templates, atlases, clips, animators and
/// the game's level rules), then what the desktop host itself loads: every font is readable and together they cover
/// the sample phrases of all ten languages, and every sound and music file decodes. Prints one line per problem.
/// </summary>
public static class DesktopContentCheck
{
    // One phrase per language with the letters that most often go missing in a font.
    private static readonly string[] LanguageSamples =
    [
        "Find the thieves!", "Trouvez les voleurs ! Œuvre à ça", "Finde die Diebe! Größe Übung",
        "Trova i ladri! Perché è così", "泥棒を見つけろ！ レベルクリア", "도둑을 찾아라! 레벨 클리어",
        "Encontre os ladrões! Ação", "Найди воров! Ёжик", "¡Encuentra a los ladrones! Año", "Hırsızları bul! Şık İğne",
    ];

    public static int Run(string contentFolder, TextWriter output)
    {
        var problems = new List<string>();
        ContentReport.Register();
        CheckScenesAndTemplates(contentFolder, problems);
        CheckFonts(Path.Combine(contentFolder, "fonts"), problems);
        CheckSounds(contentFolder, problems);
        ContentReport.Write(output);
        foreach (var problem in problems)
        {
            output.WriteLine(problem);
        }
        output.WriteLine($"content check: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Every atlas, clip, animator, template and scene as the game loads them, with the game's own level rules.</summary>
    private static void CheckScenesAndTemplates(string contentFolder, List<string> problems)
    {
        GameBootstrap.RegisterContent();
        foreach (var problem in ContentChecker.CheckAll(contentFolder))
        {
            problems.Add(problem.ToString());
        }
    }

    private static void CheckFonts(string folder, List<string> problems)
    {
        foreach (var file in new[] { FontLibrary.RegularLatinFont, FontLibrary.BoldLatinFont }.Concat(FontLibrary.FallbackFonts))
        {
            if (!File.Exists(Path.Combine(folder, file)))
            {
                problems.Add($"fonts/{file}: missing");
            }
        }
        try
        {
            using var fonts = new FontLibrary(folder, problems.Add);
            foreach (var sample in LanguageSamples)
            {
                var missing = fonts.MissingCodePoints(sample);
                if (missing.Count > 0)
                {
                    problems.Add($"fonts: no font draws {string.Join(" ", missing.Select(c => $"U+{c:X4}"))} of \"{sample}\"");
                }
            }
        }
        catch (FileNotFoundException e)
        {
            problems.Add(e.Message);
        }
    }

    private static void CheckSounds(string contentFolder, List<string> problems)
    {
        foreach (var folder in new[] { "sounds", "music" })
        {
            var path = Path.Combine(contentFolder, folder);
            if (!Directory.Exists(path))
            {
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var relative = Path.GetRelativePath(contentFolder, file);
                try
                {
                    // Other files (licences, notes) may sit beside the clips; only audio is decoded.
                    _ = Path.GetExtension(file).ToLowerInvariant() switch
                    {
                        ".wav" => WavReader.Read(file),
                        ".ogg" => OggDecoder.Decode(file),
                        _ => null,
                    };
                }
                catch (Exception e) when (e is InvalidDataException or IOException)
                {
                    problems.Add($"{relative}: {e.Message}");
                }
            }
        }
    }
}
