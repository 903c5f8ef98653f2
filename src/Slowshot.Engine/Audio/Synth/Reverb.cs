/*
 * Adds room echo to a finished stereo buffer in place. Apply averages both channels into one mono
 * send, runs Room on it once per side, then mixes the two results back scaled by wet. Echoes still
 * ringing when the buffer ends are lost, so any tail needs spare frames at the end.
 */
namespace Slowshot.Engine.Audio.Synth;

/// <summary>
/// A small stereo room: four damped feedback combs and two all-passes per channel, with slightly
/// different lengths left and right for width. Adds the wet signal onto the buffer.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombLengths = [1116, 1277, 1422, 1557];
    private static readonly int[] AllPassLengths = [556, 441];
    /// <summary>
    /// Extra frames on every right-hand delay line: the shortest comb is 1116 frames on the left
    /// and 1139 on the right.
    /// </summary>
    private const int StereoSpread = 23;

    /// <param name="roomSize">Comb feedback, 0.7 (small) to 0.9 (hall).</param>
    /// <param name="damping">0 bright to 0.6 dark.</param>
    public static void Apply(StereoBuffer buffer, float wet, float roomSize = 0.82f, float damping = 0.3f)
    {
        float[] send = new float[buffer.Frames];
        for (int i = 0; i < send.Length; i++)
        {
            send[i] = (buffer.Left[i] + buffer.Right[i]) * 0.5f;
        }

        float[] left = [], right = [];
        // The two runs only read send and each fills its own array, so they need no lock. The
        // buffer is changed only after both finish.
        Parallel.Invoke(() => left = Room(send, 0, roomSize, damping), () => right = Room(send, StereoSpread, roomSize, damping));
        for (int i = 0; i < send.Length; i++)
        {
            buffer.Left[i] += left[i] * wet;
            buffer.Right[i] += right[i] * wet;
        }
    }

    private static float[] Room(float[] input, int spread, float feedback, float damping)
    {
        float[] output = new float[input.Length];
        foreach (int length in CombLengths)
        {
            float[] line = new float[length + spread];
            float filtered = 0f;
            int at = 0;
            for (int i = 0; i < input.Length; i++)
            {
                // Reading the slot before overwriting it gives a delay of the full line length.
                float y = line[at];
                // A one-pole low-pass inside the loop, so high frequencies die away faster with
                // each pass.
                filtered = (y * (1f - damping)) + (filtered * damping);
                line[at] = input[i] + (filtered * feedback);
                // A quarter from each of the four combs.
                output[i] += y * 0.25f;
                at = at + 1 == line.Length ? 0 : at + 1;
            }
        }

        foreach (int length in AllPassLengths)
        {
            float[] line = new float[length + spread];
            int at = 0;
            for (int i = 0; i < output.Length; i++)
            {
                float delayed = line[at];
                float x = output[i];
                line[at] = x + (delayed * 0.5f);
                output[i] = delayed - x;
                at = at + 1 == line.Length ? 0 : at + 1;
            }
        }

        return output;
    }
}
