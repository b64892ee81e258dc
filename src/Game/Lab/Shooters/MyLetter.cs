namespace Chromasaw.Game.Lab.Shooters;

/// <summary>Holder of the letter enumeration.</summary>
public static class MyLetter
{
    /// <summary>The 26 letters, A 0 to Z 25.</summary>
    public enum type
    {
        A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    }
}
