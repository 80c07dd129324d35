using System.Collections;
using System.Reflection;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Soak;

/// <summary>Compares two player records, or two snapshots, field by field (arrays element by element).</summary>
public static class FieldByField
{
    /// <summary>The first field that differs, or null when every field is equal.</summary>
    public static string? Difference(SaveController.PlayerSaveData expected, SaveController.PlayerSaveData actual)
    {
        foreach (var field in typeof(SaveController.PlayerSaveData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(GameData))
            {
                var (e, a) = ((GameData?)field.GetValue(expected), (GameData?)field.GetValue(actual));
                if (e is null || a is null)
                {
                    if (e is not null || a is not null)
                    {
                        return $"{field.Name}: {(e is null ? "none" : "a table")} and {(a is null ? "none" : "a table")}";
                    }

                    continue;
                }

                if (Difference(e, a, restored: false) is { } inner)
                {
                    return $"{field.Name}.{inner}";
                }
            }
            else if (!Equals(field.GetValue(expected), field.GetValue(actual)))
            {
                return $"{field.Name}: {field.GetValue(expected)} and {field.GetValue(actual)}";
            }
        }

        return null;
    }

    /// <summary>
    /// The first field of the snapshots that differs, or null; with <paramref name="restored"/> the
    /// game timer may have run on, and a column card's room to move is the one a restore works out
    /// afresh (a snapshot taken as the deal lands, before the room is first worked out, says none).
    /// </summary>
    public static string? Difference(GameData expected, GameData actual, bool restored)
    {
        foreach (var field in typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var (e, a) = (field.GetValue(expected), field.GetValue(actual));
            if (field.Name == nameof(GameData.CardCanMoveWithFreecells) && restored)
            {
                (e, a) = (InFreecellsAndPlaces(expected, (bool[])e!), InFreecellsAndPlaces(actual, (bool[])a!));
            }

            if (field.Name == nameof(GameData.Time) && restored)
            {
                if ((float)a! < (float)e!)
                {
                    return $"Time: {e} and {a}";
                }

                continue;
            }

            if (e is IList list && a is IList other)
            {
                if (list.Count != other.Count)
                {
                    return $"{field.Name}: {list.Count} and {other.Count} entries";
                }

                for (var i = 0; i < list.Count; i++)
                {
                    if (!Equals(list[i], other[i]))
                    {
                        return $"{field.Name}[{i}]: {list[i]} and {other[i]}";
                    }
                }
            }
            else if (!Equals(e, a))
            {
                return $"{field.Name}: {e} and {a}";
            }
        }

        return null;
    }

    private static bool[] InFreecellsAndPlaces(GameData g, bool[] flags) =>
        [.. flags.Select((flag, k) => g.CardColumn[k] < 0 && flag)];
}
