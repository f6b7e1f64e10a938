using System.Globalization;

namespace Zorvo.Platform.Java;

/// <summary>Conversions between Java-side values (boxed objects, strings) and the types game code asks for.</summary>
public static class JavaValues
{
    /// <summary>A Java string or boxed number as its plain value; anything else as it is.</summary>
    public static object? Unbox(object? value) => value is JavaObject { Value: string or int or long or float or double or bool } o ? o.Value : value;

    /// <summary>Converts <paramref name="value"/> to <typeparamref name="T"/>; null reads as T's default.</summary>
    /// <exception cref="JavaException">The value cannot be read as that type.</exception>
    public static T ConvertTo<T>(object? value, string where) => ConvertTo(value, typeof(T), where) is { } v ? (T)v : default!;

    /// <summary>
    /// Converts <paramref name="value"/> to <paramref name="type"/>, as a Java result or argument is read.
    /// Null stays null (a reflected call passes it to a value-type parameter as that type's default).
    /// </summary>
    /// <exception cref="JavaException">The value cannot be read as that type.</exception>
    public static object? ConvertTo(object? value, Type type, string where)
    {
        value = type == typeof(JavaObject) ? value : Unbox(value);
        if (value is null) return null;
        if (type.IsInstanceOfType(value)) return value;
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(type))
        {
            try
            {
                return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                throw new JavaException($"{where}: {CallLog.Format(value)} cannot be read as {type.Name}", e);
            }
        }
        throw new JavaException($"{where}: a {value.GetType().Name} cannot be read as {type.Name}");
    }
}
