using System.Collections;
using System.Globalization;
using System.Reflection;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>
/// Field-by-field pictures of records, so that the game's classes and their twins compare by
/// content, with a readable difference when they do not.
/// </summary>
internal static class RecordText
{
    /// <summary>One "name = value" line per public field, nested records expanded with a prefix.</summary>
    public static List<string> Describe(object? record, string prefix = "")
    {
        var lines = new List<string>();
        if (record is null)
        {
            lines.Add(prefix + "(null)");
            return lines;
        }
        foreach (FieldInfo field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.GetValue(record);
            if (field.FieldType.IsClass && field.FieldType != typeof(string) && !field.FieldType.IsArray)
            {
                lines.AddRange(Describe(value, prefix + field.Name + "."));
            }
            else
            {
                lines.Add($"{prefix}{field.Name} = {Text(value)}");
            }
        }
        return lines;
    }

    /// <summary>A twin of <paramref name="source"/> of type <typeparamref name="T"/>, copied field by field by name.</summary>
    public static T Copy<T>(object source) where T : new() => (T)Copy(source, typeof(T));

    private static object Copy(object source, Type targetType)
    {
        object target = Activator.CreateInstance(targetType)!;
        foreach (FieldInfo field in targetType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = source.GetType().GetField(field.Name)!.GetValue(source);
            bool nested = field.FieldType.IsClass && field.FieldType != typeof(string) && !field.FieldType.IsArray;
            field.SetValue(target, nested && value is not null ? Copy(value, field.FieldType) : value);
        }
        return target;
    }

    private static string Text(object? value) => value switch
    {
        null => "(null)",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        string s => '"' + s + '"',
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Text)) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };
}
