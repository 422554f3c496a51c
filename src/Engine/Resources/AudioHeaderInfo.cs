namespace Twistery.Engine;

/// <summary>What a sound file's header tells: rate, channels, sample size and length in sample frames.</summary>
internal readonly record struct AudioHeaderInfo(int Frequency, int Channels, int BitsPerSample, long Samples);
