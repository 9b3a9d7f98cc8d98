/*
 * Feeds damaged and unusual file contents to SettingsStore through in-memory storage and checks
 * what it salvages, what it logs and what it writes back. Files supplies the table, and the theory
 * that uses it opens each content, compares the result with Describe's text, then saves and opens
 * again. The other tests cover input that must pass without complaint, unknown members that must
 * survive a save, and floats that are not finite. A file counts as damaged when the store keeps a
 * copy of the original, and as well formed when it keeps none.
 */
using System.Globalization;
using System.Text;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Tests.Platform;

/// <summary>
/// Broken, odd and tampered settings files: each one starts the game, keeps every value that can
/// still be read, keeps the original beside when something was dropped, and survives a save.
/// </summary>
public sealed class SettingsFileTableTests
{
    /// <summary>
    /// Each row holds a name, the raw bytes and the text Describe must give. Order matters in that
    /// text: ints before floats, each in Describe's own key order, which is why "a stray comma
    /// alone" lists armorLvl first although the file has gunLvl first.
    /// </summary>
    public static TheoryData<string, byte[], string> Files()
    {
        static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);
        // A value is kept only if it is surely whole. The 25 at a cut-off end is dropped, since
        // more digits may have followed, and so is 31, NUL, 2, while a 3 followed by a blank and
        // then a NUL is kept. When a key repeats, the last value wins (coin 1000000, then 7, gives
        // 7), and repeated sections are merged. Among the ints, 3e0 is dropped but +3 is read as
        // 3. DeepestMember + 1 brackets go just one level past the limit.
        return new TheoryData<string, byte[], string>
        {
            { "a bare NaN", Text("""{"version":1,"ints":{"armorLvl":3},"floats":{"coin":NaN,"diamond":2}}"""), "i:armorLvl=3 f:diamond=2" },
            { "Infinity and -Infinity", Text("""{"ints":{"gunLvl":2},"floats":{"coin":Infinity,"diamond":-Infinity,"x":1.5}}"""), "i:gunLvl=2 f:x=1.5" },
            { "a float too big for a float", Text("""{"ints":{"gunLvl":2},"floats":{"coin":1e39,"diamond":4}}"""), "i:gunLvl=2 f:diamond=4" },
            { "an int too big for an int", Text("""{"ints":{"armorLvl":99999999999,"gunLvl":2}}"""), "i:gunLvl=2" },
            { "a fraction among the ints", Text("""{"ints":{"armorLvl":1.5,"gunLvl":2}}"""), "i:gunLvl=2" },
            { "a text where a number belongs", Text("""{"ints":{"armorLvl":"ten","gunLvl":2},"floats":{"coin":[1],"diamond":{"a":1},"x":true}}"""), "i:gunLvl=2" },
            { "a cut-off file", Text("""{"version":1,"ints":{"armorLvl":3,"gunLvl":2,"droneLvl":"""), "i:armorLvl=3 i:gunLvl=2" },
            { "a file cut inside a number", Text("""{"ints":{"armorLvl":3,"gunLvl":25"""), "i:armorLvl=3" },
            { "a section of the wrong shape", Text("""{"ints":[1,2],"floats":{"coin":4}}"""), "f:coin=4" },
            { "a list for the whole file", Text("[1,2,3]"), "" },
            { "an empty file", [], "" },
            { "random bytes", [0x13, 0xFF, 0x7B, 0x00, 0x22, 0x9C, 0x3A, 0xC3, 0x28], "" },
            { "a second object after the first", Text("""{"ints":{"gunLvl":2}}{"ints":{"armorLvl":5}}"""), "i:gunLvl=2" },
            { "a member nested deeper than the reader goes", Text("{\"ints\":{\"gunLvl\":2},\"deep\":" + new string('[', SettingsFileParser.DeepestMember + 1) + new string(']', SettingsFileParser.DeepestMember + 1) + "}"), "i:gunLvl=2" },
            { "a NUL between members", Text("{\"version\":1,\0\"ints\":{\"armorLvl\":3,\"gunLvl\":2},\"floats\":{\"coin\":5}}"), "i:armorLvl=3 i:gunLvl=2 f:coin=5" },
            { "a NUL inside a section", Text("{\"ints\":{\"armorLvl\":3,\0\"gunLvl\":2},\"floats\":{\"coin\":5}}"), "i:armorLvl=3 i:gunLvl=2 f:coin=5" },
            { "a NUL right against a number", Text("{\"ints\":{\"armorLvl\":31\02,\"gunLvl\":2}}"), "i:gunLvl=2" },
            { "a NUL after a number and a blank", Text("{\"ints\":{\"armorLvl\":3 \0,\"gunLvl\":2}}"), "i:armorLvl=3 i:gunLvl=2" },
            { "a run of NULs over a value", Text("{\"ints\":{\"armorLvl\":3,\"gunLvl\":" + new string('\0', 64) + ",\"droneLvl\":2},\"floats\":{\"coin\":5}}"), "i:armorLvl=3 i:droneLvl=2 f:coin=5" },
            { "a key given twice", Text("""{"version":1,"ints":{},"floats":{"coin":1000000,"coin":7,"diamond":2}}"""), "f:coin=7 f:diamond=2" },
            { "a key given twice in a broken file", Text("""{"ints":{"armorLvl":3,"armorLvl":4,"gunLvl":x}}"""), "i:armorLvl=4" },
            { "a section given twice", Text("""{"ints":{"armorLvl":3},"ints":{"gunLvl":2}}"""), "i:armorLvl=3 i:gunLvl=2" },
            { "text after the end", Text("""{"ints":{"gunLvl":2}} and then some"""), "i:gunLvl=2" },
            { "a stray comma alone", Text("""{"ints":{"gunLvl":2,,"armorLvl":4}}"""), "i:armorLvl=4 i:gunLvl=2" },
            { "a null where a number belongs", Text("""{"ints":{"armorLvl":null,"gunLvl":2}}"""), "i:gunLvl=2" },
            { "an exponent and signs among the ints", Text("""{"ints":{"armorLvl":3e0,"gunLvl":-0,"droneLvl":+3}}"""), "i:gunLvl=0 i:droneLvl=3" },
            { "a text for a whole section", Text("""{"ints":"abc","floats":{"coin":4}}"""), "f:coin=4" },
            { "comments", Text("""{"ints":{"gunLvl":2 /* two */, "armorLvl":3}} // end"""), "i:armorLvl=3" },
            { "single quotes", Text("""{'ints':{'gunLvl':2}}"""), "" },
            { "a key that is half a character", Text("""{"ints":{"\ud800":2,"armorLvl":3}}"""), "i:armorLvl=3" },
            { "a number of a hundred thousand digits", Text("{\"floats\":{\"coin\":1" + new string('0', 100_000) + ",\"x\":2}}"), "f:x=2" },
            { "UTF-16", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("""{"ints":{"gunLvl":2}}""")], "" },
            { "a bare null", Text("null"), "" },
            { "a bare number", Text("42"), "" },
            { "a bare text", Text("\"settings\""), "" },
            { "NaN and a stray comma in a broken file", Text("""{"ints":{"armorLvl":4,,"gunLvl":x y,"droneLvl":2},"floats":{"coin":NaN}}"""), "i:armorLvl=4 i:droneLvl=2" },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EachFileStartsKeepsWhatItCanAndKeepsTheOriginalBeside(string name, byte[] content, string expected)
    {
        var storage = new MemorySettingsStorage(content);
        var log = new MemoryLog();
        var store = new SettingsStore(storage, log);

        Assert.Equal(expected, Describe(store));
        // Saving stays allowed because the original has been kept beside.
        Assert.True(store.CanSave, name);
        byte[] copy = Assert.Single(storage.CorruptCopies);
        // The copy must equal the input byte for byte, including bytes that are not valid text.
        Assert.Equal(content, copy);
        string line = Assert.Single(log.Lines);
        Assert.Contains("unreadable", line, StringComparison.Ordinal);
        // The line also has to tell the player where the copy went, here under the name the memory
        // storage gives it.
        Assert.Contains("memory copy 1", line, StringComparison.Ordinal);

        // The clean file written next keeps every value that was read, and reads back without a word.
        store.Flush();
        var reopenedLog = new MemoryLog();
        // Nothing was set before the flush, yet it has to write: if Data still held the broken
        // bytes, this opening would log a line again.
        var reopened = new SettingsStore(new MemorySettingsStorage(storage.Data), reopenedLog);
        Assert.Equal(expected, Describe(reopened));
        Assert.Empty(reopenedLog.Lines);
    }

    [Fact]
    public void AByteOrderMarkIsReadLikeAnyWellFormedFile()
    {
        byte[] body = Encoding.UTF8.GetBytes("""{"version":1,"ints":{"armorLvl":3},"floats":{"coin":12.5}}""");
        // The three bytes of the UTF-8 mark come before an otherwise normal file; taking them for
        // damage would make a copy and a log line.
        var storage = new MemorySettingsStorage([0xEF, 0xBB, 0xBF, .. body]);
        var log = new MemoryLog();
        var store = new SettingsStore(storage, log);

        Assert.Equal(3, store.GetInt("armorLvl", 1));
        Assert.Equal(12.5f, store.GetFloat("coin", 0f));
        Assert.Empty(log.Lines);
        Assert.Empty(storage.CorruptCopies);
    }

    /// <summary>Members the game does not know, nested deep or shallow, survive a save; in a broken file too, when they are whole.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(2000, false)]
    [InlineData(2000, true)]
    public void MembersTheGameDoesNotKnowSurviveASave(int depth, bool brokenElsewhere)
    {
        // A depth of 3 gives [[[{"key":"kept"}]]].
        string deep = new string('[', depth) + "{\"key\":\"kept\"}" + new string(']', depth);
        // The bare NaN for gunLvl makes the file broken in one place only, so that the unknown
        // members have to survive the salvage as well as the normal reading.
        string file = "{\"version\":1,\"ints\":{\"fromANewerBuild\":7" + (brokenElsewhere ? ",\"gunLvl\":NaN" : "") + "},\"floats\":{},\"future\":{\"list\":[1,2,{\"a\":\"b\"}],\"deep\":" + deep + "}}";
        var storage = new MemorySettingsStorage(Encoding.UTF8.GetBytes(file));
        var store = new SettingsStore(storage, new MemoryLog());
        // Confirms which way was taken: the broken file leaves one copy, the well-formed one none,
        // even at depth 2000.
        Assert.Equal(brokenElsewhere ? 1 : 0, storage.CorruptCopies.Count);
        store.SetInt("armorLvl", 2);
        store.Flush();

        string written = Encoding.UTF8.GetString(storage.Data!);
        // JsonDocument stops at 64 levels by default. The root, "future" and the innermost object
        // add three to the brackets, so 2000 needs 2003 and the limit of 2010 covers it.
        using (var document = System.Text.Json.JsonDocument.Parse(written, new System.Text.Json.JsonDocumentOptions { MaxDepth = depth + 10 }))
        {
            System.Text.Json.JsonElement future = document.RootElement.GetProperty("future");
            Assert.Equal("[1,2,{\"a\":\"b\"}]", future.GetProperty("list").GetRawText());
            // Raw text is compared, so a member that was parsed and then written in another form
            // would fail.
            Assert.Equal(deep, future.GetProperty("deep").GetRawText());
        }

        var reopenedLog = new MemoryLog();
        var reopened = new SettingsStore(new MemorySettingsStorage(storage.Data), reopenedLog);
        Assert.Empty(reopenedLog.Lines);
        // An int key that the game does not know is kept like a known one.
        Assert.Equal(7, reopened.GetInt("fromANewerBuild", 0));
        Assert.Equal(2, reopened.GetInt("armorLvl", 1));
        // Saving what was just read gives the same text, so repeated starts do not slowly change
        // the file.
        Assert.Equal(written, Encoding.UTF8.GetString(reopened.Serialize()));
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("nan")]
    [InlineData("Infinity")]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    public void ANonFiniteStoredFloatNeverReachesTheGame(string text)
    {
        // 1e39 is written as an ordinary number but lies beyond the largest float, about 3.4e38,
        // so it has to be refused like the named values.
        Assert.Null(SettingsFileParser.ReadFloat(text));
        var store = new SettingsStore(new MemorySettingsStorage(Encoding.UTF8.GetBytes("{\"floats\":{\"coin\":" + text + "}}")), new MemoryLog());
        // The caller's default comes back, as if the key had never been stored.
        Assert.Equal(0f, store.GetFloat("coin", 0f));
    }

    /// <summary>"i:key=value f:key=value" for every stored one of the keys the table uses.</summary>
    private static string Describe(SettingsStore store)
    {
        // Only these keys are reported, in this order; a new row with another key needs it added
        // here, or its value goes unseen.
        string[] ints = ["armorLvl", "gunLvl", "droneLvl"];
        string[] floats = ["coin", "diamond", "x"];
        var parts = new List<string>();
        foreach (string key in ints)
        {
            // HasKey does not say whether the value is an int or a float. int.MinValue as the
            // default marks a key that has no int, so it is left out.
            if (store.HasKey(key) && store.GetInt(key, int.MinValue) is int v && v != int.MinValue)
            {
                parts.Add($"i:{key}={v.ToString(CultureInfo.InvariantCulture)}");
            }
        }

        foreach (string key in floats)
        {
            // NaN plays the same part for floats. It needs IsNaN, since NaN is not equal even to
            // itself.
            if (store.HasKey(key) && store.GetFloat(key, float.NaN) is float f && !float.IsNaN(f))
            {
                // The invariant culture keeps 1.5 from becoming 1,5 on a machine with other number
                // settings, which would not match the table.
                parts.Add($"f:{key}={f.ToString(CultureInfo.InvariantCulture)}");
            }
        }

        return string.Join(' ', parts);
    }
}
