/*
 * Feeds generated values and broken bytes to the JSON codec and the AES-GCM codec. Round-trip
 * tests encode a dictionary and compare what Decode gives back, while damage tests let Decode
 * either succeed or throw one of the exceptions IsRefusal names. Any other exception escapes the
 * filter and fails the case. Most tests pick the codec by a generated index into Codecs, where 0
 * is the plain one; the test of reused buffers makes its own.
 */
using CsCheck;
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

/// <summary>
/// Random and randomly damaged store files: the decoders answer with their own refusals only, never
/// another exception, and what they accept is what was written. A fixed number of cases keeps the run short.
/// </summary>
public sealed class StoreDecoderPropertyTests
{
    /// <summary>
    /// The budget for the cheap decoding tests. Tests that do more work per case take a fraction: a
    /// third is 1000 cases, a sixth is 500.
    /// </summary>
    private const int Cases = 3000;

    private static readonly IPreferenceCodec[] Codecs =
    [
        new JsonPreferenceCodec(indented: true),
        new AesGcmPreferenceCodec(StoreFolder.Key),
    ];

    /// <summary>
    /// Generates only numbers that a store would take: a double must also stay finite as a float,
    /// which rules out values such as 1e39.
    /// </summary>
    private static readonly Gen<PreferenceValue> Value = Gen.OneOf(
        Gen.Int.Select(PreferenceValue.OfInt),
        Gen.Single.Where(float.IsFinite).Select(PreferenceValue.OfFloat),
        Gen.Double.Where(d => double.IsFinite(d) && float.IsFinite((float)d)).Select(PreferenceValue.OfDouble),
        Gen.String.Select(PreferenceValue.OfString));

    /// <summary>
    /// Keys have 1 to 20 characters, and an empty dictionary is among the cases. The ordinal
    /// comparer keeps names apart that differ only in case.
    /// </summary>
    private static readonly Gen<Dictionary<string, PreferenceValue>> Values =
        Gen.Dictionary(Gen.String[1, 20], Value)[0, 12].Select(d => new Dictionary<string, PreferenceValue>(d, StringComparer.Ordinal));

    private static bool IsRefusal(Exception e) => e is InvalidDataException or NewerVersionException or KeyMismatchException;

    private static void DecodeOrRefuse(IPreferenceCodec codec, byte[] bytes)
    {
        try
        {
            // The result is dropped on purpose: random input may happen to be valid, and only the
            // type of an exception matters here.
            codec.Decode(bytes);
        }
        catch (Exception e) when (IsRefusal(e))
        {
        }
    }

    [Fact]
    public void A_codec_reusing_its_buffers_writes_each_of_a_run_of_snapshots_as_a_fresh_one_would()
    {
        // Larger and smaller snapshots in turn: nothing of a longer one may be left behind in a shorter one's bytes.
        Gen.Select(Values.List[2, 5], Gen.Bool).Sample((snapshots, encrypted) =>
        {
            // A codec of this case's own: the reused buffers belong to one writer at a time.
            IPreferenceCodec codec = encrypted ? new AesGcmPreferenceCodec(StoreFolder.Key) : new JsonPreferenceCodec(indented: true);
            foreach (var values in snapshots)
            {
                // Copied at once, because the next round writes into the same buffers.
                var bytes = codec.EncodeReused(values).ToArray();
                // Only the plain codec can be compared byte by byte. An encrypted file gets a new
                // nonce each time, so it is checked by decoding alone.
                if (!encrypted) Assert.Equal(codec.Encode(values), bytes);
                var back = codec.Decode(bytes);
                Assert.Equal(values.Keys.Order(StringComparer.Ordinal), back.Keys.Order(StringComparer.Ordinal));
                foreach (var (key, value) in values) Assert.Equal(value.Kind, back[key].Kind);
            }
        }, iter: Cases / 6);
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        Gen.Select(Values, Gen.Int[0, Codecs.Length - 1]).Sample((values, c) =>
        {
            var back = Codecs[c].Decode(Codecs[c].Encode(values));
            Assert.Equal(values.Keys.Order(StringComparer.Ordinal), back.Keys.Order(StringComparer.Ordinal));
            foreach (var (key, value) in values)
            {
                var read = back[key];
                // The number is left out of this comparison because it has to be compared at the
                // width it was set with, which the lines below do.
                Assert.Equal((value.Kind, value.IntValue, value.StringValue), (read.Kind, read.IntValue, read.StringValue));
                // A float comes back as the same float, a double as the same double.
                if (value.Wide) Assert.Equal(value.NumberValue, read.NumberValue);
                else Assert.Equal(value.FloatValue, read.FloatValue);
            }
        }, iter: Cases / 3);
    }

    [Fact]
    public void Random_bytes_are_refused_as_damage()
    {
        Gen.Select(Gen.Byte.Array[0, 300], Gen.Int[0, Codecs.Length - 1]).Sample((bytes, c) => DecodeOrRefuse(Codecs[c], bytes), iter: Cases);
    }

    [Fact]
    public void A_good_file_with_bytes_changed_cut_or_added_is_refused_or_read_whole()
    {
        // Both good files are made once and shared by all the cases. Each edit builds a new array
        // and leaves them as they are.
        var files = Codecs.Select(c => c.Encode(new Dictionary<string, PreferenceValue>
        {
            ["Gold1"] = PreferenceValue.OfFloat(1234.5f),
            ["TicketLevel1"] = PreferenceValue.OfInt(7),
            ["Name"] = PreferenceValue.OfString("gym"),
        })).ToArray();

        var edits = Gen.Select(Gen.Int[0, Codecs.Length - 1], Gen.Int[0, 2], Gen.Int[0, 4096], Gen.Byte);
        edits.Sample((c, how, at, b) =>
        {
            var good = files[c];
            // Brings any position into the file: in one of 100 bytes, 4096 becomes 96. The result
            // is at most the last index, so good[i] exists and a cut removes at least one byte.
            int i = at % good.Length;
            // Each edit yields bytes that differ from the good file. OR with 1 keeps the XOR mask
            // from being zero, so even b = 0 flips a bit; a cut is always shorter and an insertion
            // always longer.
            byte[] bad = how switch
            {
                0 => [.. good[..i], (byte)(good[i] ^ (b | 1)), .. good[(i + 1)..]],
                1 => good[..i],
                _ => [.. good[..i], b, .. good[i..]],
            };
            try
            {
                // As the bytes differ in every case, an encrypted file that gets past this call
                // fails the assertion below. That failure is not a refusal, so the catch does not
                // swallow it.
                var read = Codecs[c].Decode(bad);
                // The plain file is not authenticated: a change in a number or a name may still parse.
                Assert.True(c == 0 || bad.AsSpan().SequenceEqual(good), "a changed encrypted file was accepted");
                // The file had three entries; one changed byte may rename or alter an entry but
                // must not bring in a fourth.
                Assert.True(read.Count <= 3);
            }
            catch (Exception e) when (IsRefusal(e))
            {
            }
        }, iter: Cases);
    }

    [Fact]
    public void Any_json_shaped_text_is_refused_or_read()
    {
        // Pieces of a real file are mixed with misfits such as 1e39, which is too large for a
        // float. Random bytes would seldom get past the first brace; these reach deeper into the
        // reader.
        var token = Gen.OneOf<string>("{", "}", "[", "]", ",", ":", "\"format\"", "\"Repfield.Preferences\"", "\"version\"", "1", "2", "9",
            "\"appVersion\"", "\"0.7.0\"", "\"99.0\"", "\"int\"", "\"float\"", "\"string\"", "\"A\"", "1e39", "-0", "null", "true", "\"x\"");
        var codec = Codecs[0];
        // The pieces are joined without a separator, so "1" followed by "2" becomes the number 12.
        token.Array[0, 40].Sample(parts =>
            DecodeOrRefuse(codec, System.Text.Encoding.UTF8.GetBytes(string.Concat(parts))), iter: Cases);
    }

    [Fact]
    public void The_plain_file_lists_each_section_in_the_ordinal_order_of_its_names()
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["b"] = PreferenceValue.OfInt(2), ["B"] = PreferenceValue.OfInt(1), ["a"] = PreferenceValue.OfString("x"),
            ["c"] = PreferenceValue.OfInt(3), ["Z"] = PreferenceValue.OfFloat(1.5f), ["é"] = PreferenceValue.OfInt(4),
        };
        var text = System.Text.Encoding.UTF8.GetString(new JsonPreferenceCodec(indented: true).Encode(values));
        using var json = System.Text.Json.JsonDocument.Parse(text);
        string[] Names(string section) => json.RootElement.GetProperty(section).EnumerateObject().Select(p => p.Name).ToArray();
        // Ordinal order goes by character code: B is 66, b is 98, c is 99 and é is 233. The
        // dictionary was filled with b before B, so insertion order would fail here, as would a
        // sort by the rules of a language.
        Assert.Equal(["B", "b", "c", "é"], Names("int"));
        Assert.Equal(["Z"], Names("float"));
        Assert.Equal(["a"], Names("string"));
    }
}
