using System.Xml;
using System.Xml.Linq;

namespace Crowdwatch.Game.App;

/// <summary>
/// The only way the game reads XML. The profile comes from a file a player can edit and the language files are
/// content, so neither may bring a DTD (entity expansion, external entities) or an unbounded size with it.
/// </summary>
public static class SafeXml
{
    /// <summary>Generous for a profile or a language file; anything larger is a broken or hostile text.</summary>
    public const int MaxCharacters = 1_000_000;

    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = true,
    };

    public static XmlReader CreateReader(string text) => XmlReader.Create(new StringReader(text), ReaderSettings());

    /// <summary>The root element of <paramref name="text"/>; false, with a one-line reason, when it is not a safe, well-formed document.</summary>
    public static bool TryReadRoot(string text, out XElement root, out string problem)
    {
        root = null!;
        if (text.Length > MaxCharacters)
        {
            problem = $"the text has {text.Length} characters, more than the {MaxCharacters} allowed";
            return false;
        }

        try
        {
            using var reader = CreateReader(text);
            var document = XDocument.Load(reader);
            if (document.Root is not { } element)
            {
                problem = "the text has no root element";
                return false;
            }

            root = element;
            problem = string.Empty;
            return true;
        }
        catch (XmlException e)
        {
            problem = OneLine(e.Message);
            return false;
        }
    }

    /// <summary>Log lines stay one line each, whatever a message or a stored text brings along.</summary>
    public static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>The element as stored: two-space indentation, one element per line, no XML declaration.</summary>
    public static string Render(XElement element)
    {
        var settings = new XmlWriterSettings
        {
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
            OmitXmlDeclaration = true,
        };
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = XmlWriter.Create(text, settings))
        {
            element.WriteTo(writer);
        }

        return text.ToString();
    }
}
