namespace Runedeep.Game;
