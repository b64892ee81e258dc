namespace Chromasaw.Game.Shared.UI;

/// <summary>Holder of the tile enumeration; a value's name is also its unlock key in the preference store.</summary>
public static class MyTile
{
    public enum type
    {
        MyTile001 = 0,
        MyTile001a = 1,
        MyTile002 = 2,
        MyTile002a = 3,
        MyTile003 = 4,
        MyTile003a = 5,
        MyTile004 = 6,
        MyTile004a = 7,
        MyTile005 = 8,
        MyTile005a = 9,
        MyTile006 = 10,
        MyTile006a = 11,
        MyTile007 = 12,
        MyTile007a = 13,
        MyTile008 = 14,
        MyTile008a = 15,
        MyTile009 = 16,
        MyTile009a = 17,
        MyTile010 = 18,
        MyTile010a = 19,
        MyTile011 = 20,
        MyTile011a = 21,
    }
}
