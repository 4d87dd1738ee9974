namespace Runedeep.Engine.Raylib;
