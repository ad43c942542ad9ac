/*
 * Checks the keyed array that containers use: one sequence of records with lookups by text key or
 * by int ID. Text-keyed records may repeat a key and the later one wins, whereas a repeated int ID
 * stops the construction. For int-keyed records the int indexer means the ID, for text-keyed ones
 * the position. A record type with neither kind of key can still be enumerated but has no lookups.
 */
using Whiskerworks.Game.CustomCollections;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.DesignData;

public class StringKeyArrayTests
{
    [Fact]
    public void Text_keys_serve_the_later_record_while_enumeration_keeps_both()
    {
        var first = Samples.Audio("CashGain", "coins_old");
        var second = Samples.Audio("CashGain", "coins_new");
        var music = Samples.Audio("Music", "music_shop");
        var array = new StringKeyArray<AudioClipData>([first, music, second]);

        Assert.Same(second, array["CashGain"]);
        Assert.Equal([first, music, second], array.ToArray());
        Assert.Equal(["CashGain", "Music"], array.Keys);
        Assert.Equal([second, music], array.Values);
        // Length counts distinct keys, so three records give 2, and IndexOf gives the position of
        // the record that won, 2, rather than that of the first one, 0.
        Assert.Equal(2, array.Length);
        Assert.Equal(2, array.IndexOf("CashGain"));
        Assert.Same(music, array[1]);
    }

    [Fact]
    public void Int_keys_address_records_by_their_id_wherever_they_stand()
    {
        var three = Samples.Location(3);
        var one = Samples.Location(1);
        var array = new StringKeyArray<LocationData>([three, one]);

        Assert.Same(three, array[3]);
        Assert.Same(one, array["1"]);
        Assert.True(array.ContainsIndex(3));
        // 0 is a valid position but no record's ID, so it is not contained.
        Assert.False(array.ContainsIndex(0));
        Assert.Equal(["3", "1"], array.Keys);
        Assert.Equal(1, array.IndexOf("1"));
    }

    [Fact]
    public void A_repeated_int_key_fails_the_construction()
    {
        var e = Assert.Throws<ArgumentException>(() => new StringKeyArray<LocationData>([Samples.Location(2), Samples.Location(2)]));
        Assert.Contains("LocationData with ID 2", e.Message);
    }

    [Fact]
    public void Missing_keys_fail_through_indexers_and_give_none_through_TryGetValue()
    {
        var array = new StringKeyArray<AudioClipData>([Samples.Audio("Music", "m")]);

        Assert.Throws<KeyNotFoundException>(() => array["Footsteps"]);
        // A position past the end also fails with KeyNotFoundException, the same exception type as
        // a missing text key.
        Assert.Throws<KeyNotFoundException>(() => array[5]);
        Assert.Throws<KeyNotFoundException>(() => array.IndexOf("Footsteps"));
        Assert.Null(array.TryGetValue("Footsteps"));
        Assert.False(array.ContainsKey("Footsteps"));
        Assert.True(array.ContainsKey("Music"));
    }

    [Fact]
    public void The_array_is_a_copy_of_the_source()
    {
        var source = new[] { Samples.Location(1) };
        var array = new StringKeyArray<LocationData>(source);
        source[0] = Samples.Location(9);

        Assert.Equal(1, array.Array[0].LocationID);
        Assert.Same(array.Array[0], array[1]);
    }

    [Fact]
    public void Records_without_a_key_kind_get_no_maps()
    {
        var array = new StringKeyArray<StationData>([new StationData { StationID = "swords_1" }]);

        // Length comes from the keys and is 0, although the enumeration still yields the one
        // record.
        Assert.Equal(0, array.Length);
        Assert.Single(array);
        Assert.False(array.ContainsKey("swords_1"));
    }
}
