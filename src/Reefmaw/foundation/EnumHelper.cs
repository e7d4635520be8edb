using System.Globalization;

namespace Reefmaw;

/// <summary>Parses enumeration members from text, strictly: menus and network messages carry member names.</summary>
public static class EnumHelper
{
    /// <summary>
    /// The member of <typeparamref name="T"/> named exactly <paramref name="value"/> (case counts), or the member
    /// whose number a decimal text gives. Anything else, undefined numbers and lists of names included, fails.
    /// </summary>
    public static T FromString<T>(string value) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var member in Enum.GetValues<T>())
            if (string.Equals(Enum.GetName(member), value, StringComparison.Ordinal)) return member;
        if (long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
        {
            var member = (T)Enum.ToObject(typeof(T), number);
            if (Enum.IsDefined(member) && Convert.ToInt64(member, CultureInfo.InvariantCulture) == number) return member;
        }
        throw new ArgumentException($"'{value}' is no member of {typeof(T).Name}.", nameof(value));
    }
}
