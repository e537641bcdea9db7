/*
 * Converts a two-dimensional int array to and from JSON rows. Reading collects the rows as
 * separate arrays, since the height is known only at the closing bracket, then checks their
 * lengths while copying them into one grid.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrel.Engine.Json;

/// <summary>
/// An int[,] as an array of rows: [[1,2,3],[4,5,6]] is grid[0,2] == 3. Every row must have
/// the same length; [] is an empty grid.
/// </summary>
internal sealed class IntGridJsonConverter : JsonConverter<int[,]>
{
    public override int[,] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("A grid is written as an array of rows, like [[1,2],[3,4]].");
        var rows = new List<int[]>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) rows.Add(ReadRow(ref reader, rows.Count));

        // Row 0 sets the width the others must match. With no rows it is 0, so [] gives a 0 by 0
        // grid, and [[],[]] gives 2 by 0.
        var width = rows.Count == 0 ? 0 : rows[0].Length;
        var grid = new int[rows.Count, width];
        for (var r = 0; r < rows.Count; r++)
        {
            if (rows[r].Length != width)
                throw new JsonException($"Grid row {r} has {rows[r].Length} values, row 0 has {width}: every row needs the same length.");
            for (var c = 0; c < width; c++) grid[r, c] = rows[r][c];
        }
        return grid;
    }

    public override void Write(Utf8JsonWriter writer, int[,] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        for (var r = 0; r < value.GetLength(0); r++)
        {
            writer.WriteStartArray();
            for (var c = 0; c < value.GetLength(1); c++) writer.WriteNumberValue(value[r, c]);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Starts on the row's opening bracket and stops on its closing one, so the caller's next Read
    /// finds another row or the end of the grid.
    /// </summary>
    private static int[] ReadRow(ref Utf8JsonReader reader, int row)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Grid row {row} is not an array of whole numbers.");
        var values = new List<int>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The token type is tested first because TryGetInt32 throws on a token that is not a
            // number; for 1.5 or 3000000000 it returns false.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
                throw new JsonException($"Grid row {row}, column {values.Count} is not a whole number.");
            values.Add(value);
        }
        return values.ToArray();
    }
}
