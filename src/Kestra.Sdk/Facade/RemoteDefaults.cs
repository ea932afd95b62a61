/*
 * Builds the list of remote config defaults in a fixed order: a built-in table first, then the
 * string, boolean and number values of the settings. Each custom value passes through one local
 * function, which adds it or logs an error and leaves it out, so a bad entry never stops the rest.
 */
using TidyQuest.Engine.Logging;

namespace Kestra.Sdk.Facade;

/// <summary>The remote defaults the SDK registers: its own table, then the application's from the settings.</summary>
internal static class RemoteDefaults
{
    public static List<KeyValuePair<string, object>> Build(KestraSDKSettings settings)
    {
        List<KeyValuePair<string, object>> table =
        [
            new("int_grace_level", 0),
            new("int_grace_time", 0),
            new("int_sessions_grace", 0),
            new("cooldown_between_INTs", 0),
            new("cooldown_after_RVs", 0),
            new("show_int_if_fail", false),
            new("int_in_stage", false),
            new("firebase_test", "firebase_test"),
            new("test_name", "value"),
            new("test_id", "value"),
            new("test_parameter", "grace"),
            new("is_baseline", true),
            new("test_value", 0),
        ];

        var custom = settings.customRemoteConfig ?? new CustomRemoteConfigModel();
        // Seeded with the built-in keys, so a custom value cannot replace one: a custom
        // "test_value" of 5 is logged and dropped, and 0 stays. The comparison is ordinal, so
        // "Test_Value" counts as a different name.
        var names = table.Select(pair => pair.Key).ToHashSet(StringComparer.Ordinal);
        void Add(string? name, object value)
        {
            if (string.IsNullOrEmpty(name))
            {
                Log.Error("A remote default of the SDK settings has no name; it is left out");
            }
            else if (!names.Add(name))
            {
                // HashSet.Add returned false, so the name was taken by the table or by an earlier
                // custom value, even one of another type.
                Log.Error($"The remote default '{name}' is declared more than once; the first one is kept");
            }
            else
            {
                table.Add(new(name, value));
            }
        }

        foreach (var value in custom.stringValues ?? [])
        {
            // A null text is registered as an empty string, since the table holds no null values.
            Add(value.valueName, value.defaultValue ?? string.Empty);
        }

        foreach (var value in custom.booleanValues ?? [])
        {
            Add(value.valueName, value.defaultValue);
        }

        foreach (var value in custom.numberValues ?? [])
        {
            Add(value.valueName, value.defaultValue);
        }

        return table;
    }
}
