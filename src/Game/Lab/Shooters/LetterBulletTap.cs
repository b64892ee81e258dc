using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Shooters;

/// <summary>Tells the word game that its bullet was pressed.</summary>
public sealed class LetterBulletTap : Component, IPressHandler
{
    public WordGameController? game;
    public BulletController? bullet;

    public void OnPressed()
    {
        if (game.Exists() && bullet.Exists()) game.OnBulletTapped(bullet);
    }
}
