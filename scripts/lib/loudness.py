"""Loudness as ITU-R BS.1770 measures it, for the audio scripts: the K-weighting filters and LUFS of a
mean square, given for the stereo output whose two channels carry the same signal (3.01 LU over it)."""
import array
import math


def _shelf(rate, f=1681.974450955533, g=3.999843853973347, q=0.7071752369554196):
    k = math.tan(math.pi * f / rate)
    vh = 10 ** (g / 20)
    vb = vh ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    return ((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)


def _high_pass(rate, f=38.13547087602444, q=0.5003270373238773):
    k = math.tan(math.pi * f / rate)
    a0 = 1 + k / q + k * k
    return (1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)


def hop_energies(samples, rate, scale=1 / 32768):
    """Sum of the squared K-weighted samples in each 100 ms."""
    (s0, s1, s2, s3, s4), (h0, h1, h2, h3, h4) = _shelf(rate), _high_pass(rate)
    x1 = x2 = y1 = y2 = u1 = u2 = z1 = z2 = 0.0
    hop, n, acc = rate // 10, 0, 0.0
    energies = array.array("d")
    for v in samples:
        x = v * scale
        y = s0 * x + s1 * x1 + s2 * x2 - s3 * y1 - s4 * y2
        x2, x1, y2, y1 = x1, x, y1, y
        z = h0 * y + h1 * u1 + h2 * u2 - h3 * z1 - h4 * z2
        u2, u1, z2, z1 = u1, y, z1, z
        acc += z * z
        n += 1
        if n == hop:
            energies.append(acc)
            acc, n = 0.0, 0
    if n:
        energies.append(acc)
    return energies


def lufs(mean_square):
    return -0.691 + 10 * math.log10(max(mean_square, 1e-20)) + 10 * math.log10(2)
