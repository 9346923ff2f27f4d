/*
 * Gives the content reader two lookups over reflection types. One spells a type much as C# source
 * would, recursing through nullable, array and generic parts. The other finds the element type
 * that decides how the items of a JSON array are read.
 */
namespace Crowdwatch.Engine.Content;

/// <summary>Type facts the reader needs: readable names for messages and the element type of a sequence.</summary>
internal static class TypeNames
{
    public static string Describe(Type type)
    {
        // Tested ahead of the generic case because int? is itself generic and would come out as
        // "Nullable<int>".
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Describe(inner) + "?";
        }

        if (type.IsArray)
        {
            return Describe(type.GetElementType()!) + "[]";
        }

        if (type.IsGenericType)
        {
            // Reflection names List<int> "List`1", so the name is cut at the backtick.
            var name = type.Name[..type.Name.IndexOf('`')];
            return $"{name}<{string.Join(", ", Array.ConvertAll(type.GetGenericArguments(), Describe))}>";
        }

        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => "int",
            TypeCode.Int64 => "long",
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.Boolean => "bool",
            TypeCode.String => "string",
            _ => type.Name,
        };
    }

    /// <summary>The element type when <paramref name="type"/> is an array, a list or a list interface.</summary>
    public static Type? ElementOf(Type type, out bool isArray)
    {
        isArray = false;
        if (type.IsArray)
        {
            // int[][] passes with element int[], while int[,] has rank 2 and gives null.
            isArray = type.GetArrayRank() == 1;
            return isArray ? type.GetElementType() : null;
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        // Definitions are compared exactly, so a class derived from List<T> gives null.
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>)
            ? type.GetGenericArguments()[0]
            : null;
    }
}
