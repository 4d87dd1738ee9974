namespace Runedeep.Engine;
