namespace Furrow.Engine.Audio;

/// <summary>
/// Reads a clip at a rate into a stereo buffer, adding to what is there. Positions are in
/// clip frames; a step of 0.5 plays the clip at half speed. Samples between frames are
/// interpolated linearly; a mono clip goes to both sides.
/// </summary>
internal static class VoiceMixer
{
    /// <summary>
    /// Mixes up to <paramref name="frames"/> frames and gives the new position; <paramref name="ended"/>
    /// when a clip that does not loop ran out. The gains glide from the first pair to the second
    /// across the frames.
    /// </summary>
    public static double Mix(AudioClip clip, double position, double step, bool loop, float fromLeft, float fromRight, float left, float right, float[] into, int frames, out bool ended)
    {
        ended = false;
        float stepLeft = frames > 0 ? (left - fromLeft) / frames : 0f;
        float stepRight = frames > 0 ? (right - fromRight) / frames : 0f;
        // The glide reaches the new gains on the chunk's last frame.
        float gainLeft = fromLeft + stepLeft;
        float gainRight = fromRight + stepRight;
        float[] s = clip.Samples;
        int count = clip.FrameCount;
        bool stereo = clip.Channels == 2;
        for (int f = 0; f < frames; f++)
        {
            if (position >= count)
            {
                if (!loop || count == 0)
                {
                    ended = true;
                    return position;
                }
                position %= count;
            }
            // Away from the clip's end a mono clip needs no wrap test per frame: mix that run at once.
            int run = stereo ? 0 : FramesBeforeEnd(position, step, count, frames - f);
            if (run > 0)
            {
                MixMonoRun(s, ref position, step, into, f, run, ref gainLeft, ref gainRight, stepLeft, stepRight);
                f += run - 1;
                continue;
            }
            int i = (int)position;
            float frac = (float)(position - i);
            int j = i + 1;
            if (j >= count) j = loop ? 0 : i;
            float l;
            float r;
            if (stereo)
            {
                l = s[2 * i] + (s[2 * j] - s[2 * i]) * frac;
                r = s[2 * i + 1] + (s[2 * j + 1] - s[2 * i + 1]) * frac;
            }
            else
            {
                l = r = s[i] + (s[j] - s[i]) * frac;
            }
            into[2 * f] += l * gainLeft;
            into[2 * f + 1] += r * gainRight;
            gainLeft += stepLeft;
            gainRight += stepRight;
            position += step;
        }
        if (position >= count && !loop) ended = true;
        else if (loop && count > 0 && position >= count) position %= count;
        return position;
    }

    /// <summary>How many of the next <paramref name="most"/> frames read only samples before the clip's last one.</summary>
    private static int FramesBeforeEnd(double position, double step, int count, int most)
    {
        double room = count - 1 - position;
        if (room <= 0) return 0;
        if (step <= 0) return most;
        return (int)Math.Min(most, Math.Ceiling(room / step));
    }

    private static void MixMonoRun(float[] s, ref double position, double step, float[] into, int from, int run, ref float gainLeft, ref float gainRight, float stepLeft, float stepRight)
    {
        double p = position;
        float gl = gainLeft;
        float gr = gainRight;
        int end = from + run;
        for (int f = from; f < end; f++)
        {
            int i = (int)p;
            float a = s[i];
            float v = a + (s[i + 1] - a) * (float)(p - i);
            into[2 * f] += v * gl;
            into[2 * f + 1] += v * gr;
            gl += stepLeft;
            gr += stepRight;
            p += step;
        }
        position = p;
        gainLeft = gl;
        gainRight = gr;
    }

    /// <summary>Moves a position on by <paramref name="frames"/> without mixing.</summary>
    public static double Skip(AudioClip clip, double position, double frames, bool loop, out bool ended)
    {
        int count = clip.FrameCount;
        position += frames;
        ended = false;
        if (position < count) return position;
        if (!loop || count == 0)
        {
            ended = true;
            return count;
        }
        return position % count;
    }
}
