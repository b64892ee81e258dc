namespace Chromasaw.Game.Carrier;

/// <summary>Why a carrier run was lost, in the words of the failed panel: one per way the rules end a run.</summary>
internal static class CarrierFailures
{
    public const string Laser = "Stay out of the lasers";
    public const string OutOfTrips = "Out of trips";
}
