/*
 * Checks the sound files on disk without playing them. Two name lists drive the checks for
 * presence and format: cues are wave files under sounds, tracks are Ogg files under music. The
 * duplicate check goes by the folders instead, so it also covers files that neither list names.
 */
using System.Security.Cryptography;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Content;

/// <summary>Every sound cue and music track the game plays by name is on disk, and each is its own.</summary>
public sealed class SoundContentTests
{
    /// <summary>
    /// Names without folder or extension, kept by hand. A cue the game starts to play has to be
    /// added here before its file is checked.
    /// </summary>
    public static readonly string[] CUES =
    {
        "CharacterGround", "CharacterMiss", "KnifeThrow", "KnifeHit", "KnifeOrbEffect", "ExcaliburAwake",
        "ExcaliburEnd", "CharacterBlessing", "CharacterStoneBlessing", "CharacterKilled", "CoinCollect",
        "ImmortalSpell", "StoneOfLifeRevive", "OrbFire", "OrbStorm", "OrbWater", "OrbEarth", "OrbKing",
        "CharacterCollectItem", "CoinSpawn", "HeartPotionUse", "DoorOpen", "DoorClose", "HiddenAreaReveal",
        "MimicAttack", "BossAwaken", "BossDefeated", "CorruptedKingIdle", "KingDefeated", "KingWaterSpherePuff",
        "OrbCatch", "ScarletSplash", "ScarletSplashMiss", "PhantomBullet", "PhantomBulletMiss",
        "PhantomParadoxIdle", "CursedBulletEnd", "CursedShellDeath", "ShooterTrap", "CharacterSellItem",
        "HeartWellUse", "SpellStatueUse", "UrnDestroyed", "Box", "AchievementUnlock", "Button", "PanelOn",
        "PanelOff", "Victory", "Defeat", "ToggleOn", "ToggleOff", "MenuView", "SpellUpgrade", "SwitchLevel",
        "ArcherDamaged", "ArcherDeath", "BatDamaged", "BatDeath", "GhostDamaged", "GhostDeath",
        "SpellbinderDamaged", "SpellbinderDeath", "WormDamaged", "WormDeath", "VoidStoneDamaged", "VoidStoneDeath",
        "CharacterStep1", "CharacterStep2", "CharacterStep3", "CharacterJump",
    };

    public static readonly string[] MUSIC =
    {
        "Main", "Level", "Level2", "CorruptedKing", "ScarletShadow", "PhantomParadox", "CursedShell",
    };

    [Fact]
    public void Every_cue_is_a_playable_wave_file()
    {
        var missing = new List<string>();
        foreach (var cue in CUES)
        {
            var path = ContentPaths.Content("sounds", cue + ".wav");
            // Missing cues are gathered so that one run names them all, while a bad header stops
            // the test at the first such file.
            if (!File.Exists(path)) { missing.Add(cue); continue; }
            var header = new byte[44];
            using var f = File.OpenRead(path);
            // A plain PCM wave file opens with a 44-byte header, with RIFF at byte 0 and WAVE at
            // byte 8. A file shorter than the header fails on the count read.
            Assert.Equal(44, f.Read(header, 0, 44));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(header, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(header, 8, 4));
            Assert.True(f.Length > 1000, $"{cue}.wav is too short to hold a sound");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_music_track_is_there_and_music_stays_small()
    {
        long total = 0;
        foreach (var name in MUSIC)
        {
            var path = ContentPaths.Content("music", name + ".ogg");
            Assert.True(File.Exists(path), $"music '{name}' is missing");
            var magic = new byte[4];
            // ReadExactly throws if the file has fewer than four bytes. Each page of an Ogg file
            // starts with OggS.
            using (var f = File.OpenRead(path)) f.ReadExactly(magic);
            Assert.Equal("OggS", System.Text.Encoding.ASCII.GetString(magic));
            total += new FileInfo(path).Length;
        }
        // The limit of 6,291,456 bytes holds for all the tracks together, not for each one.
        Assert.True(total < 6 * 1024 * 1024, $"music takes {total} bytes");
    }

    [Fact]
    public void No_two_sound_files_are_the_same()
    {
        var seen = new Dictionary<string, string>();
        foreach (var path in Directory.GetFiles(ContentPaths.Content("sounds"), "*.wav")
                     .Concat(Directory.GetFiles(ContentPaths.Content("music"), "*.ogg")))
        {
            // Hashes the whole content, so only byte-for-byte copies count as the same, whatever
            // their names. The same sound encoded in another way would pass.
            var hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{Path.GetFileName(path)} is the same as {twin}");
            // The file name is kept as the value so that a failure can name both twins.
            seen[hash] = Path.GetFileName(path);
        }
    }
}
