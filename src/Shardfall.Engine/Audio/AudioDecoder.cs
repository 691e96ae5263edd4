namespace Shardfall.Engine.Audio;

/// <summary>Turns the bytes of a compressed sound file into a clip; throws <see cref="InvalidDataException"/> on bad data.</summary>
public delegate AudioClip AudioDecoder(string name, byte[] data);
