/*
 * Checks the preferences file on disk, mostly by writing through one AndroidPreferencesFile and
 * then reading the XML directly or through a second instance. The first test goes the whole way
 * from consent choices to stored keys; the others cover rewriting, escaping, foreign entries,
 * damage, threads and file names. Each test works in its own temporary folder, which Dispose
 * removes. The first test also changes the static CMP record, so the class belongs to the
 * collection for shared SDK state.
 */
using System.Xml.Linq;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Consent.Support;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using Tolvane.CMP;

namespace Kestra.Sdk.Tests.Consent;

/// <summary>The shared-preferences file as an ad network's library reads it: the Android XML format, written atomically.</summary>
[Collection(SdkStateCollection.Name)]
public sealed class AndroidPreferencesFileTests : IDisposable
{
    private const string AppId = "com.tolvane.tidyquest";

    private readonly TempFolder folder = new();

    /// <summary>
    /// The expected path is built here by hand, so a change to the naming rule in the tested class
    /// makes these tests fail.
    /// </summary>
    private string FilePath => folder.Combine(AppId + "_preferences.xml");

    [Fact]
    public void A_completed_consent_leaves_every_IAB_key_with_the_kind_and_text_a_reader_of_the_standard_keys_expects()
    {
        using var consent = new ConsentHarness();
        var environment = consent.Sdk.Runtime.Environment;
        // The SDK is composed again with consent services that write below the temporary folder.
        // This comes before consent.Compose(), so that the completion further down writes to the
        // file this test reads.
        Kestra.Sdk.Facade.KestraSDK.Compose(environment with { Services = environment.Services.WithConsentServices(folder.Path, AppId, deviceRegion: "DE") });
        consent.Compose();
        CMP.ChangeConsentStatus(CMP.TCData.purposes.consents, ConsentIDs.StoreAndAccessInformation, true);
        CMP.ChangeConsentStatus(CMP.TCData.vendors.consents, ConsentIDs.Google, true);

        CMP.CMP_Completed();

        var root = XDocument.Load(FilePath).Root!;
        Assert.Equal("map", root.Name.LocalName);
        var entries = root.Elements().ToDictionary(e => e.Attribute("name")!.Value);
        // The count rules out extra keys; the loop below would only notice missing or wrong ones.
        Assert.Equal(8, entries.Count);
        (string Key, string Kind, string Text)[] expected =
        [
            (ConsentKeys.CmpSdkId, "string", "421"),
            (ConsentKeys.CmpSdkVersion, "string", "1"),
            (ConsentKeys.TCString, "string", CMP.TCData.tcString!),
            (ConsentKeys.AddtlConsent, "string", "1~1.755"),
            (ConsentKeys.PurposeConsents, "string", "10000000000"),
            (ConsentKeys.VendorConsents, "string", new string('0', 754) + "1" + new string('0', 16831 - 755)),
            (ConsentKeys.GdprApplies, "int", "1"),
            (ConsentKeys.UseNonStandardStacks, "int", "0"),
        ];
        // The element name is the kind. A string keeps its text as element content, an int in its
        // value attribute. The vendor text has its single 1 at index 754, which is id 755, and is
        // 754 + 1 + 16076 = 16831 characters long.
        foreach (var (key, kind, text) in expected)
        {
            var entry = entries[key];
            Assert.Equal(kind, entry.Name.LocalName);
            Assert.Equal(text, kind == "string" ? entry.Value : entry.Attribute("value")!.Value);
        }

        // Checked on the raw text, because a parsed document no longer shows the single quotes of
        // the declaration.
        Assert.StartsWith("<?xml version='1.0' encoding='utf-8' standalone='yes' ?>", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_apply_replaces_the_whole_file_through_a_temporary_file_that_does_not_stay()
    {
        var file = new AndroidPreferencesFile(folder.Path, AppId);

        // The second edit adds two keys and removes the first, so a file that was appended to, or
        // still held "a", would not match the two entries expected below.
        file.Edit().PutString("a", "1").Apply();
        file.Edit().PutInt("b", 2).PutBoolean("c", true).Remove("a").Apply();

        // The folder holds just the final file, which shows that the temporary one is gone after
        // both writes.
        Assert.Equal([Path.GetFileName(FilePath)], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        var names = XDocument.Load(FilePath).Root!.Elements().Select(e => (e.Name.LocalName, e.Attribute("name")!.Value, e.Attribute("value")?.Value));
        Assert.Equal([("int", "b", "2"), ("boolean", "c", "true")], names);
    }

    [Fact]
    public void Values_read_back_as_written_whatever_they_hold()
    {
        // Holds the XML special characters, both kinds of quote, non-ASCII letters and "]]>",
        // which may not stand unescaped in XML text. It serves as key and as value, so attribute
        // and content escaping are both tested.
        const string awkward = "a<b & \"c\" 'd' > é ✓ ]]>";
        var file = new AndroidPreferencesFile(folder.Path, AppId);
        file.Edit().PutString(awkward, awkward).PutInt("min", int.MinValue).PutBoolean("off", false).PutString("empty", string.Empty).Apply();

        // A second instance has to load from disk, so the values cannot come from the first one's
        // memory.
        var again = new AndroidPreferencesFile(folder.Path, AppId);

        Assert.Equal(awkward, again.GetString(awkward, null));
        Assert.Equal(awkward, XDocument.Load(FilePath).Root!.Elements("string").First().Value);
        Assert.Equal(int.MinValue, again.GetInt("min", 0));
        Assert.False(again.GetBoolean("off", true));
        Assert.Equal(string.Empty, again.GetString("empty", null));
        Assert.Equal(7, again.GetInt("missing", 7));
        // The key exists but holds a string, so reading it as an int gives the fallback, as for a
        // missing key.
        Assert.Equal(7, again.GetInt(awkward, 7));
    }

    [Fact]
    public void Entries_of_other_kinds_and_unreadable_values_survive_a_rewrite()
    {
        // Three kinds this test never writes itself, an int whose text is no number, and an
        // element name that is made up. Adding one unrelated key then forces a rewrite of them
        // all.
        File.WriteAllText(FilePath, """
            <?xml version='1.0' encoding='utf-8' standalone='yes' ?>
            <map>
                <long name="installed" value="1700000000000" />
                <float name="volume" value="0.5" />
                <set name="topics"><string>a</string><string>b</string></set>
                <int name="odd" value="twelve" />
                <future name="later" flavour="x" />
            </map>
            """);
        var file = new AndroidPreferencesFile(folder.Path, AppId);

        file.Edit().PutInt("new", 1).Apply();

        var root = XDocument.Load(FilePath).Root!;
        Assert.Equal(["installed", "volume", "topics", "odd", "later", "new"], root.Elements().Select(e => e.Attribute("name")!.Value));
        Assert.Equal("twelve", root.Elements("int").First().Attribute("value")!.Value);
        Assert.Equal("x", root.Element("future")!.Attribute("flavour")!.Value);
        Assert.Equal(["a", "b"], root.Element("set")!.Elements("string").Select(e => e.Value));
        // The unreadable value gives the fallback to a reader, although its text "twelve" stays in
        // the file.
        Assert.Equal(0, file.GetInt("odd", 0));
    }

    /// <summary>
    /// The cases are malformed XML, a wrong root element, an empty file and a document with a DTD.
    /// The last has a valid map root, so it is the DTD that gets it rejected.
    /// </summary>
    [Theory]
    [InlineData("<map><string name=\"a\">unclosed</map>")]
    [InlineData("<prefs />")]
    [InlineData("")]
    [InlineData("<!DOCTYPE map [<!ENTITY x \"y\">]><map />")]
    public void A_damaged_file_is_one_error_line_moved_aside_and_an_empty_map(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        // Capture starts before the constructor, because the file is loaded, and the error logged,
        // there.
        using var logs = Log.Capture();

        var file = new AndroidPreferencesFile(folder.Path, AppId);

        Assert.Single(logs.Errors);
        Assert.False(file.Contains("a"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "*" + RecordFile.DamagedInfix + "*"));
        // The damaged text is kept unchanged under the new name, so nothing the user had is lost.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public async Task A_write_from_another_thread_is_refused()
    {
        // Created on the test's own thread; the edit then runs on a pool thread, has to throw, and
        // must leave no file behind.
        var file = new AndroidPreferencesFile(folder.Path, AppId);

        await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Run(() => file.Edit().PutInt("a", 1).Apply()));
        Assert.False(File.Exists(FilePath));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void An_identifier_that_is_not_a_plain_file_name_is_refused(string identifier) =>
        Assert.Throws<ArgumentException>(() => new AndroidPreferencesFile(folder.Path, identifier));

    public void Dispose() => folder.Dispose();
}
