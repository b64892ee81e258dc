/*
 * Stores a window place as text in in-memory preferences and checks whether WindowPlace.Read
 * accepts it and Write restores the same text.
 */
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Settings;

namespace Chromasaw.Game.Tests.Cli;

/// <summary>The window's remembered place reads back as written, and a damaged or absurd one is ignored rather than obeyed.</summary>
public sealed class WindowPlaceTests
{
    /// <summary>
    /// A negative x is valid, as a screen left of the main one has such coordinates. The refused
    /// cases have a missing number, a non-number, a width too small, and a height or x too large.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("10,20,540,960", true)]
    [InlineData("-1920,0,800,600", true)]
    [InlineData("10,20,540", false)]
    [InlineData("10,20,x,960", false)]
    [InlineData("10,20,10,960", false)]
    [InlineData("10,20,540,99999", false)]
    [InlineData("99999,20,540,960", false)]
    public void A_stored_place_is_used_only_when_it_is_four_sensible_numbers(string stored, bool used)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(PlayerSettings.WindowKey, stored);
        Assert.Equal(used, WindowPlace.Read(prefs) is not null);
        // A refused place has no value to write back, so the round trip is for accepted ones.
        if (!used) return;
        WindowPlace.Write(prefs, WindowPlace.Read(prefs)!.Value);
        Assert.Equal(stored, prefs.GetString(PlayerSettings.WindowKey));
    }
}
