/*
 * Turns runtime values into JSON text. A caller hands ToLine a callback, which gets a writer over
 * a fresh buffer and fills it through Write or WriteProperty; the finished bytes come back as a
 * string. Write picks the JSON form from the value's runtime type and calls itself for the
 * elements of sequences and grids, so nested values follow the same rules. A type with no form
 * ends in a ScriptException. No state is kept between calls.
 */
using System.Buffers;
using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;

namespace Switchback.Driver;

/// <summary>Writes the values a script reads as JSON: plain values as they are, scene references by name or path.</summary>
public static class JsonValues
{
    // Texts are written as they read (no \u escapes for accents or '+'); quotes and control characters are still escaped.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>What <paramref name="write"/> writes, as one line of JSON.</summary>
    public static string ToLine(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds output back until it is flushed, and disposing it does that. The buffer
        // must therefore be read after this block, or the end of the JSON would be missing.
        using (var writer = LineWriter(buffer))
        {
            write(writer);
        }

        // The result stays on one line: the options leave indentation off, and a line break inside
        // a text is escaped as \n.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A writer of JSON as <see cref="ToLine"/> writes it, into <paramref name="buffer"/>.</summary>
    public static Utf8JsonWriter LineWriter(IBufferWriter<byte> buffer) => new(buffer, LineOptions);

    /// <summary>Writes a property of a plain value, such as a position or a stored number.</summary>
    public static void WriteProperty(Utf8JsonWriter writer, string name, object? value)
    {
        writer.WritePropertyName(name);
        // The property name doubles as the label in the error message if the value has no JSON
        // form.
        Write(writer, value, name);
    }

    /// <summary>Writes <paramref name="value"/>; <paramref name="what"/> names it when it has no JSON form.</summary>
    public static void Write(Utf8JsonWriter writer, object? value, string what)
    {
        // Case order matters: a string and a two-dimensional array are also IEnumerable, so they
        // must be matched before the general sequence case, which would write "ab" as ["a","b"].
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case char letter:
                writer.WriteStringValue(letter.ToString());
                break;
            case Enum choice:
                writer.WriteStringValue(choice.ToString());
                break;
            case float number:
                WriteFloat(writer, number);
                break;
            case double number:
                WriteDouble(writer, number);
                break;
            case decimal number:
                writer.WriteNumberValue(number);
                break;
            // Kept apart from the other integers because a value above long.MaxValue would
            // overflow in Convert.ToInt64.
            case ulong number:
                writer.WriteNumberValue(number);
                break;
            // These types all fit in a long, so the conversion loses nothing.
            case sbyte or byte or short or ushort or int or uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case Vector2 vector:
                WriteNumbers(writer, vector.X, vector.Y);
                break;
            case Vector3 vector:
                WriteNumbers(writer, vector.X, vector.Y, vector.Z);
                break;
            case Color color:
                WriteNumbers(writer, color.R, color.G, color.B, color.A);
                break;
            case GameObject gameObject:
                writer.WriteStringValue(gameObject.Name);
                break;
            case Component component:
                writer.WriteStringValue(component.GameObject.Name);
                break;
            case Transform transform:
                writer.WriteStringValue(transform.GameObject.Name);
                break;
            case Sprite sprite:
                writer.WriteStringValue(sprite.Path);
                break;
            case AudioClip clip:
                writer.WriteStringValue(clip.Path);
                break;
            case RoadItem item:
                WriteRoadItem(writer, item);
                break;
            case Array { Rank: 2 } grid:
                WriteGrid(writer, grid, what);
                break;
            // Dictionaries are turned away here and end in the error below. Elements share the
            // label of the whole sequence, so an error names the sequence and not the position; an
            // empty sequence gives [].
            case IEnumerable items and not IDictionary:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    Write(writer, item, what);
                }

                writer.WriteEndArray();
                break;
            default:
                throw new ScriptException($"{what} holds a {TypeNames.Of(value.GetType())}, which has no JSON form");
        }
    }

    // JSON has no NaN or infinities; they are written as the names .NET gives them, so a script still sees them.
    private static void WriteFloat(Utf8JsonWriter writer, float number)
    {
        if (float.IsFinite(number))
        {
            writer.WriteNumberValue(number);
        }
        else
        {
            writer.WriteStringValue(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Separate from the float version so that a float keeps its own short digits: 0.1f is written
    /// as 0.1, but widened to double it would read 0.10000000149011612.
    /// </summary>
    private static void WriteDouble(Utf8JsonWriter writer, double number)
    {
        if (double.IsFinite(number))
        {
            writer.WriteNumberValue(number);
        }
        else
        {
            writer.WriteStringValue(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A component that is not finite becomes a string within the array, as in [1,"NaN"].
    /// </summary>
    private static void WriteNumbers(Utf8JsonWriter writer, params float[] numbers)
    {
        writer.WriteStartArray();
        foreach (var number in numbers)
        {
            WriteFloat(writer, number);
        }

        writer.WriteEndArray();
    }

    private static void WriteRoadItem(Utf8JsonWriter writer, RoadItem item)
    {
        writer.WriteStartObject();
        writer.WriteString("kind", item.Kind.ToString());
        WriteFloat(writer, "x", item.Place.X);
        WriteFloat(writer, "y", item.Place.Y);
        WriteFloat(writer, "vx", item.Velocity.X);
        WriteFloat(writer, "vy", item.Velocity.Y);
        // The property is left out when there is no value, not written as null, so a reader must
        // allow for its absence.
        if (item.SinceTurn is { } sinceTurn)
        {
            WriteFloat(writer, "sinceTurn", sinceTurn);
        }

        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, string name, float number)
    {
        writer.WritePropertyName(name);
        WriteFloat(writer, number);
    }

    /// <summary>
    /// Writes one inner array per index of the first dimension: a 2 by 3 grid gives
    /// [[1,2,3],[4,5,6]], where plain enumeration would flatten it to six numbers. With no rows the
    /// result is [].
    /// </summary>
    private static void WriteGrid(Utf8JsonWriter writer, Array grid, string what)
    {
        writer.WriteStartArray();
        for (var row = grid.GetLowerBound(0); row <= grid.GetUpperBound(0); row++)
        {
            writer.WriteStartArray();
            for (var column = grid.GetLowerBound(1); column <= grid.GetUpperBound(1); column++)
            {
                Write(writer, grid.GetValue(row, column), what);
            }

            writer.WriteEndArray();
        }

        writer.WriteEndArray();
    }
}
