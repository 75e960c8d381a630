/*
 * Pins the text JsonRecord writes and how it treats partial or bad text, with Save as the sample
 * record. Writing is compared with DefaultText character for character, and reading is checked by
 * turning text back into a Save and comparing its fields. A key absent from the text leaves the
 * value the field initializer gave, so many expected values below are simply Save's defaults.
 * LogCapture counts the problems logged along the way.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Stagefall.Engine.Storage;

namespace Stagefall.Engine.Tests.Storage;

public class JsonRecordTests
{
    /// <summary>
    /// Axe has a number that differs from its position, so the 5 in DefaultText proves the enum's
    /// value is written, not its index 1 or its name.
    /// </summary>
    public enum Weapon { Sword, Axe = 5 }

    public class Hit
    {
        public float damage = 1f;
        public string name = "slash";
    }

    /// <summary>
    /// Its field must be written ahead of those of the derived Save, which is why DefaultText opens
    /// with baseValue.
    /// </summary>
    public class Tagged
    {
        public int baseValue = 11;
    }

    /// <summary>A save-like record: private saved fields behind properties, plus every kind of field the game keeps.</summary>
    public class Save : Tagged
    {
        [SerializeField] string _name = "You";
        [SerializeField] int _level = 1;
        [SerializeField] bool _music = true;
        [SerializeField] List<int> _inventory_items = new() { 0 };
        public Weapon weapon = Weapon.Axe;
        public float ratio = 0.1f;
        public Vector3 position = new(1, 2, 3);
        public List<Hit> hits = new() { new Hit() };
        public int[] slots = { 4, 5 };
        public Quaternion turn = Quaternion.Identity;
        public Vector2 size = new(0.5f, 2f);
        [NonSerialized] public int cached = 7;
        [JsonIgnore] public int ignored = 8;
        /// <summary>
        /// Private and without SerializeField, so it must stay out of the text. The Unmarked
        /// property lets a test give it a value that would show if it leaked.
        /// </summary>
        int _unmarked = 9;
        public readonly int fixedValue = 10;

        public string Name { get => _name; set => _name = value; }
        public int Level { get => _level; set => _level = value; }
        public bool Music { get => _music; set => _music = value; }
        public List<int> InventoryItems => _inventory_items;
        public int Unmarked { get => _unmarked; set => _unmarked = value; }
        public int AutoProperty { get; set; } = 12;
    }

    /// <summary>
    /// The exact text of an untouched Save, so adding, renaming or reordering a saved field there
    /// means changing this too. The fields cached, ignored, _unmarked and fixedValue and the
    /// property AutoProperty are absent because they are not saved.
    /// </summary>
    const string DefaultText =
        "{\"baseValue\":11,\"_name\":\"You\",\"_level\":1,\"_music\":true,\"_inventory_items\":[0],\"weapon\":5," +
        "\"ratio\":0.1,\"position\":{\"x\":1,\"y\":2,\"z\":3},\"hits\":[{\"damage\":1,\"name\":\"slash\"}]," +
        "\"slots\":[4,5],\"turn\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1},\"size\":{\"x\":0.5,\"y\":2}}";

    [Fact]
    public void A_record_is_written_as_its_saved_fields_in_declared_order()
    {
        // Sets just the members that are not saved, each to a value other than its default; the
        // text must still equal DefaultText.
        var save = new Save { cached = 70, ignored = 80, Unmarked = 90, AutoProperty = 120 };

        Assert.Equal(DefaultText, JsonRecord.ToJson(save));
    }

    [Fact]
    public void Every_kind_of_field_reads_back_as_written()
    {
        // The braces after hits add to the default list, giving slash then stab, while slots = []
        // replaces the default array. Values such as 1f / 3f and 1e-7f would come back changed if
        // floats were written with too few digits.
        var save = new Save
        {
            Name = "Ädä \"the\" blade", Level = 42, Music = false, weapon = Weapon.Sword,
            ratio = 1f / 3f, position = new Vector3(-0.1f, 1e-7f, float.MaxValue),
            hits = { new Hit { damage = 2.5f, name = "stab" } }, slots = [], turn = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
            size = new Vector2(float.NaN, float.NegativeInfinity),
        };
        save.InventoryItems.Add(7);

        var back = JsonRecord.FromJson<Save>(JsonRecord.ToJson(save));

        Assert.Equal(JsonRecord.ToJson(save), JsonRecord.ToJson(back));
        Assert.Equal(("Ädä \"the\" blade", 42, false, Weapon.Sword), (back.Name, back.Level, back.Music, back.weapon));
        Assert.Equal([0, 7], back.InventoryItems);
        Assert.Equal(1f / 3f, back.ratio);
        Assert.Equal(save.position, back.position);
        Assert.Equal(save.turn, back.turn);
        // NaN and infinity have no number form in standard JSON, yet they must survive the round
        // trip.
        Assert.True(float.IsNaN(back.size.X) && float.IsNegativeInfinity(back.size.Y));
        Assert.Equal(["slash", "stab"], back.hits.Select(h => h.name));
        Assert.Equal(2.5f, back.hits[1].damage);
        Assert.Empty(back.slots);
    }

    /// <summary>
    /// A null value acts like a missing key, so a null list stays [0], while an explicit [] empties
    /// it. Keys that match a property, such as Level, are skipped like unknown ones. One value of
    /// the wrong type, such as 2.5 for _level, rejects the whole text.
    /// </summary>
    public static TheoryData<string?, bool, string, int, int[]> Texts => new()
    {
        // text, reads, then the name, level and owned items the record ends up with
        { "{\"_level\":4}", true, "You", 4, [0] },
        { "{\"_inventory_items\":[3,1],\"_level\":2,\"_name\":\"Ada\"}", true, "Ada", 2, [3, 1] },
        { "{\"_level\":2,\"extra\":{\"a\":[1,2]},\"Level\":99,\"Name\":\"prop\"}", true, "You", 2, [0] },
        { "{\"_inventory_items\":null,\"_name\":null}", true, "You", 1, [0] },
        { "{\"_inventory_items\":[]}", true, "You", 1, [] },
        { "{}", true, "You", 1, [0] },
        { null, false, "You", 1, [0] },
        { "", false, "You", 1, [0] },
        { "  \n", false, "You", 1, [0] },
        { "not json {", false, "You", 1, [0] },
        { "{\"_level\":3", false, "You", 1, [0] },
        { "{\"_name\":5}", false, "You", 1, [0] },
        { "{\"_level\":\"5\"}", false, "You", 1, [0] },
        { "{\"_level\":2.5}", false, "You", 1, [0] },
        { "{\"_inventory_items\":[\"a\"]}", false, "You", 1, [0] },
        { "[1,2]", false, "You", 1, [0] },
        { "null", false, "You", 1, [0] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reading_keeps_the_defaults_of_missing_keys_and_bad_text_gives_the_defaults_with_a_warning(
        string? text, bool reads, string name, int level, int[] items)
    {
        using var log = new LogCapture();

        bool ok = JsonRecord.TryFromJson(text, out Save tried, out string? error);
        // The same text is read both ways, and bad text must leave one logged problem for the two
        // reads together, not one for each.
        var read = JsonRecord.FromJson<Save>(text!);

        Assert.Equal(reads, ok);
        Assert.Equal(reads, error is null);
        foreach (var save in new[] { tried, read })
        {
            Assert.Equal((name, level), (save.Name, save.Level));
            Assert.Equal(items, save.InventoryItems);
            Assert.Equal((Weapon.Axe, 7, 12), (save.weapon, save.cached, save.AutoProperty));
        }
        Assert.Equal(reads ? 0 : 1, log.Problems.Count);
    }

    [Fact]
    public void Keys_missing_inside_nested_records_keep_the_nested_defaults()
    {
        // The empty object becomes a full default Hit, slash with damage 1. A vector differs: its
        // missing x and z become 0, not the 1 and 3 of Save's initializer, and the unknown w is
        // skipped.
        var save = JsonRecord.FromJson<Save>("{\"hits\":[{\"name\":\"stab\"},{}],\"position\":{\"y\":5,\"w\":1}}");

        Assert.Equal([("stab", 1f), ("slash", 1f)], save.hits.Select(h => (h.name, h.damage)));
        Assert.Equal(new Vector3(0, 5, 0), save.position);
    }

    [Fact]
    public void Overwriting_changes_only_the_keys_in_the_text_and_bad_text_changes_nothing()
    {
        using var log = new LogCapture();
        var save = new Save { Name = "Ada", Level = 9 };

        // The list in the text replaces the old one: [0] becomes [2], not [0, 2].
        JsonRecord.FromJsonOverwrite("{\"_level\":3,\"_inventory_items\":[2],\"unknown\":1}", save);
        Assert.Equal(("Ada", 3), (save.Name, save.Level));
        Assert.Equal([2], save.InventoryItems);
        Assert.Empty(log.Problems);

        // The valid _level comes before the bad _name, so assigning fields while reading would
        // leave 4 behind. Level staying 3 shows that an overwrite applies as a whole or not at
        // all.
        JsonRecord.FromJsonOverwrite("{\"_level\":4,\"_name\":5}", save);
        JsonRecord.FromJsonOverwrite("garbage", save);
        Assert.Equal(("Ada", 3), (save.Name, save.Level));
        Assert.Equal(2, log.Problems.Count);
    }
}
