/*
 * Pins down the small helpers for text, numbers, sequences, logging, scene objects and pooling,
 * each through its results alone. The text and number tests call pure functions with literal rows.
 * Tests that touch random numbers, logs or game objects first create a headless host and dispose
 * it at the end. They depend on that host for the random seed, the recorded log entries and the
 * step that ends a frame.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.Tests.Utilities;

public sealed class ExtensionsTests
{
    [Theory]
    [InlineData("Sell the swords, then rest", "swords", "Sell the <b>swords</b>, then rest")]
    [InlineData("Buy a potion", "potion", "Buy a <b>potion</b>")]
    [InlineData("Buy a potion", "shield", "Buy a potion")]
    public void Bold_word_bolds_the_first_piece_holding_the_word_keeping_a_comma_outside(string s, string word, string expected)
    {
        Assert.Equal(expected, Extensions.BoldWord(s, word));
    }

    /// <summary>
    /// The end word matters only once the start word is found, so the last row comes back
    /// unchanged. Whatever lies between the two words is bolded as well, as with "(3)", while a
    /// comma after the end word stays outside the tag.
    /// </summary>
    [Theory]
    [InlineData("make three swords today", "three", "swords", "make <b>three swords</b> today")]
    [InlineData("buy potionsnow please", "potions", "now", "buy <b>potions</b> please")]
    [InlineData("make three (3) swords, fast", "three", "swords", "make <b>three (3) swords</b>, fast")]
    [InlineData("make three swords", "four", "swords", "make three swords")]
    public void Bold_between_bolds_from_the_start_word_to_the_piece_of_the_end_word(string s, string start, string end, string expected)
    {
        Assert.Equal(expected, Extensions.BoldBetween(s, start, end));
    }

    /// <summary>
    /// Only the closing tag is added here; the opening one must already have been written by the
    /// caller.
    /// </summary>
    [Theory]
    [InlineData("word", "word</b>")]
    [InlineData("word,", "word</b>,")]
    public void The_bold_end_goes_before_a_final_comma(string word, string expected)
    {
        Assert.Equal(expected, Extensions.BoldCommaCheck(word));
    }

    /// <summary>
    /// For zero, the text from the sprite tag onward is dropped and the bold tag is closed; without
    /// a sprite only the closing tag is added. Any other number, here 2, returns the text
    /// untouched, so its bold tag stays open.
    /// </summary>
    [Theory]
    [InlineData("<b>Earn 5 <sprite=1> now", 0, "<b>Earn 5 </b>")]
    [InlineData("<b>Earn 5 <sprite=1> now", 2, "<b>Earn 5 <sprite=1> now")]
    [InlineData("<b>Earn nothing", 0, "<b>Earn nothing</b>")]
    public void Ending_cutoff_cuts_at_the_sprite_only_for_zero(string s, double number, string expected)
    {
        Assert.Equal(expected, Extensions.EndingCutoffCondition(s, number));
    }

    /// <summary>
    /// Digits are joined across the letters between them, so "lvl 12a3" gives 123. Eleven nines
    /// exceed the int range and give 0, the same result as a text without digits, so a caller
    /// cannot tell these cases from a real zero.
    /// </summary>
    [Theory]
    [InlineData("lvl 12a3", 123)]
    [InlineData("no digits", 0)]
    [InlineData("99999999999", 0)]
    [InlineData("007", 7)]
    public void Extract_int_reads_every_digit_in_order(string s, int expected)
    {
        Assert.Equal(expected, Extensions.ExtractInt(s));
    }

    /// <summary>
    /// Row one: 5 is halfway from 0 to 10, and halfway from 100 to 200 is 150. Row two shows that
    /// the target range may run downward, and row three that values outside the source range are
    /// not clamped: 2 on 0 to 1 becomes 20 on 0 to 10.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f)]
    [InlineData(2f, 0f, 1f, 0f, 10f, 20f)]
    public void Remap_maps_one_range_onto_another(float value, float in1, float in2, float out1, float out2, float expected)
    {
        Assert.Equal(expected, value.Remap(in1, in2, out1, out2), 4);
    }

    [Fact]
    public void Fill_sets_every_element()
    {
        var list = new List<int> { 1, 2, 3 };

        list.Fill(7);

        Assert.Equal([7, 7, 7], list);
    }

    [Fact]
    public void Random_element_draws_uniformly_and_never_draws_for_a_single_element()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { RandomSeed = 5 });
        var counts = new Dictionary<char, int>();
        for (var i = 0; i < 600; i++)
        {
            var pick = "abc".RandomElement();
            counts[pick] = counts.GetValueOrDefault(pick) + 1;
        }

        // 600 draws over three letters average 200 each, with a standard deviation of about 11.5,
        // so a margin of 60 only fails on a real bias. The fixed seed keeps the counts the same on
        // each run.
        Assert.All("abc", c => Assert.InRange(counts[c], 140, 260));

        // Seeding twice with 9 compares the number drawn after the single-element pick with the
        // first number of the sequence. Had the pick consumed a draw, the first would be one place
        // further along.
        GameRandom.InitState(9);
        var single = new[] { 42 }.RandomElement();
        var next = GameRandom.Range(0, 1000);
        GameRandom.InitState(9);
        Assert.Equal(42, single);
        Assert.Equal(GameRandom.Range(0, 1000), next);
    }

    [Fact]
    public void An_empty_sequence_fails_or_gives_none()
    {
        using var host = new HeadlessHost();

        var error = Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().RandomElement());

        Assert.Equal("Cannot take random element from empty sequence", error.Message);
        // The fallback is the default of the element type: null for strings but 0 for ints, which
        // looks just like a real element of value 0.
        Assert.Equal(0, Array.Empty<int>().RandomElementNullable());
        Assert.Null(Array.Empty<string>().RandomElementNullable());
    }

    [Theory]
    [InlineData(LogLevel.Log)]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Error)]
    public void The_log_call_writes_at_its_level_without_a_stack_trace(LogLevel level)
    {
        using var host = new HeadlessHost();

        Log.EmptyTraceLog("plain line", level);

        var entry = Assert.Single(host.Logs.Entries, e => e.Message == "plain line");
        Assert.Equal(level, entry.Level);
        Assert.Null(entry.StackTrace);
    }

    [Fact]
    public void Switching_objects_ignores_absent_ones_and_finds_children_depth_first()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var first = new GameObject("first");
        var deep = new GameObject("target");
        var second = new GameObject("target");
        first.transform.SetParent(root.transform);
        deep.transform.SetParent(first.transform);
        second.transform.SetParent(root.transform);

        ((GameObject?)null).SetActiveOptimize(false);
        new[] { first, null, second }.SetActiveAll(false);

        Assert.False(first.activeSelf);
        Assert.False(second.activeSelf);
        // The match under the first child wins over the direct child of the same name, because a
        // whole branch is searched before the next sibling. Both branches were switched off above,
        // so inactive objects are searched too.
        Assert.Same(deep.transform, root.transform.FindChildRecursive("target"));
        Assert.Null(root.transform.FindChildRecursive("missing"));
        Assert.Same(root.transform, root.transform.SetActiveAndReturn(false));
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void The_pool_reuses_inactive_items_and_makes_one_more_when_all_are_active()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("pool parent").transform;
        var prefab = new Prefab("Tests/PoolItem", () =>
        {
            var item = new GameObject("pooled");
            // A position other than zero makes it visible that the pool resets each new item to
            // the origin of its parent.
            item.transform.localPosition = new System.Numerics.Vector3(5, 5, 5);
            item.AddComponent<PoolItem>();
            return item;
        });
        var pool = new ObjectPool<PoolItem>(prefab, parent, initCount: 2);

        Assert.Equal(2, pool.Items.Count);
        Assert.All(pool.Items, item => Assert.False(item.gameObject.activeSelf));
        Assert.All(pool.Items, item => Assert.Equal(System.Numerics.Vector3.Zero, item.transform.localPosition));
        Assert.All(pool.Items, item => Assert.Same(parent, item.transform.parent));

        var first = pool.GetItem();
        Assert.Same(pool.Items[0], first);
        foreach (var item in pool.Items)
        {
            item.gameObject.SetActive(true);
        }

        // With no inactive item left the pool grows by one. The new item arrives inactive, so
        // switching it on is up to the caller.
        var extra = pool.GetItem();
        Assert.Equal(3, pool.Items.Count);
        Assert.False(extra.gameObject.activeSelf);

        pool.DisableAll();
        Assert.All(pool.Items, item => Assert.False(item.gameObject.activeSelf));
        // Disposing empties the pool's list, so the items are copied first to check them
        // afterwards. The step lets a destroy that waits for the end of a frame take effect.
        var made = pool.Items.ToArray();
        pool.DisposeOfPooledObjects();
        host.Step();
        Assert.Empty(pool.Items);
        Assert.All(made, item => Assert.True(item.gameObject.IsDestroyed));
    }

    private sealed class PoolItem : Component
    {
    }
}
