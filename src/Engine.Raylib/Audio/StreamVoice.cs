using System.Runtime.InteropServices;
using Raylib_cs;

namespace Norq.Engine.Raylib;

/// <summary>A looping play: a stream of two buffers, each refilled from the clip (wrapping round) as soon
/// as the device has played it, so the loop is seamless. A buffer holds 0.1 s, so frames up to that long
/// keep it fed.</summary>
internal sealed unsafe class StreamVoice : IAudioVoice, IDisposable
{
    private readonly AudioClip _clip;
    private readonly AudioStream _stream;
    private readonly int _bufferFrames;
    private readonly float* _buffer;
    private int _position;
    private bool _stopped;
    private bool _disposed;

    public StreamVoice(AudioClip clip, float volume)
    {
        _clip = clip;
        _bufferFrames = Math.Max(256, clip.SampleRate / 10);
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(_bufferFrames);
        _stream = Raylib_cs.Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        _buffer = (float*)NativeMemory.Alloc((nuint)_bufferFrames, sizeof(float));
        Raylib_cs.Raylib.SetAudioStreamVolume(_stream, volume);
        Refill();
        Raylib_cs.Raylib.PlayAudioStream(_stream);
    }

    public bool IsPlaying => !_stopped;

    public void SetVolume(float volume)
    {
        if (!_disposed) Raylib_cs.Raylib.SetAudioStreamVolume(_stream, volume);
    }

    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        if (!_disposed) Raylib_cs.Raylib.StopAudioStream(_stream);
    }

    /// <summary>Fills every buffer the device has finished with.</summary>
    public void Refill()
    {
        if (_stopped || _disposed) return;
        var samples = _clip.Samples;
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(_stream))
        {
            for (var i = 0; i < _bufferFrames; i++)
            {
                _buffer[i] = samples[_position];
                if (++_position == samples.Length) _position = 0;
            }
            Raylib_cs.Raylib.UpdateAudioStream(_stream, _buffer, _bufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stopped = true;
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        NativeMemory.Free(_buffer);
    }
}
