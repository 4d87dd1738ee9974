using System.Numerics;

namespace Runedeep.Engine.Audio;

/// <summary>One recorded start of a sound: what, how loud, where, from which position, at which frame.</summary>
public readonly record struct AudioPlay(AudioClip clip, string sourceName, float volume, float pitch, Vector2 position,
                                        float startTime, int frame);
