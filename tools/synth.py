"""Tiny pure-python synth toolkit shared by the sound and music generators.

Standard library only, so the assets can be rebuilt on a bare machine.
Everything is seeded, so the same script always writes the same samples.
"""
import math
import random
import re
import struct
import wave
from array import array

SR = 44100
TWO_PI = 2.0 * math.pi


def n_samples(seconds):
    return int(round(seconds * SR))


def db_to_lin(db):
    return 10.0 ** (db / 20.0)


# --- pitch ------------------------------------------------------------------

_NOTE_BASE = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def midi(name):
    """'C5', 'F#4', 'Bb3' -> midi note number (C4 = 60)."""
    m = re.fullmatch(r"([A-G])([#b]?)(-?\d)", name)
    if not m:
        raise ValueError("bad note name %r" % name)
    n = _NOTE_BASE[m.group(1)] + {"#": 1, "b": -1, "": 0}[m.group(2)]
    return n + 12 * (int(m.group(3)) + 1)


def hz(note):
    if isinstance(note, str):
        note = midi(note)
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


# --- buffers ----------------------------------------------------------------

def zeros(n):
    return array("d", bytes(8 * n))


def mix_into(dst, src, offset=0, gain=1.0, wrap=False):
    """Add src into dst at offset. With wrap=True the tail wraps to the
    start, which is how the music stays seamless at the loop point."""
    n = len(dst)
    if wrap:
        for i, v in enumerate(src):
            dst[(offset + i) % n] += v * gain
    else:
        end = min(n, offset + len(src))
        for i in range(max(0, offset), end):
            dst[i] += src[i - offset] * gain


def peak(buf):
    return max((abs(v) for v in buf), default=0.0)


# --- oscillators ------------------------------------------------------------

def partial_tone(dur, freq, partials, attack=0.003, vib_rate=0.0, vib_depth=0.0,
                 vib_delay=0.0, release=0.0):
    """Additive tone. freq is Hz or a function t->Hz (for sweeps).
    partials: (ratio, amplitude, decay_seconds or None). Each partial decays
    on its own, so upper harmonics die first like a real struck object."""
    n = n_samples(dur)
    out = zeros(n)
    ph = 0.0
    f_of_t = freq if callable(freq) else (lambda t, f=freq: f)
    nyq = SR * 0.45
    decs = [(r, a, (math.exp(-1.0 / (d * SR)) if d else 1.0)) for r, a, d in partials]
    levels = [1.0] * len(decs)
    att_n = max(1, n_samples(attack))
    rel_n = n_samples(release)
    for i in range(n):
        t = i / SR
        f = f_of_t(t)
        if vib_depth and t > vib_delay:
            f *= 1.0 + vib_depth * math.sin(TWO_PI * vib_rate * (t - vib_delay))
        ph += f / SR
        if ph > 1e6:
            ph -= int(ph)
        s = 0.0
        for k, (r, a, d) in enumerate(decs):
            if f * r < nyq:
                s += a * levels[k] * math.sin(TWO_PI * r * ph)
            levels[k] *= d
        if i < att_n:
            s *= i / att_n
        if rel_n and i >= n - rel_n:
            s *= (n - i) / rel_n
        out[i] = s
    return out


def exp_sweep(f0, f1, dur):
    """Frequency function gliding exponentially from f0 to f1 over dur."""
    ratio = f1 / f0

    def f(t):
        x = min(1.0, t / dur) if dur > 0 else 1.0
        return f0 * ratio ** x
    return f


# --- noise and filters ------------------------------------------------------

def white(n, seed):
    rng = random.Random(seed)
    return array("d", (rng.uniform(-1.0, 1.0) for _ in range(n)))


class Biquad:
    """RBJ cookbook biquad; coefficients can be changed per sample for sweeps."""

    def __init__(self):
        self.x1 = self.x2 = self.y1 = self.y2 = 0.0
        self.set("lp", 1000.0, 0.707)

    def set(self, kind, f, q):
        f = min(f, SR * 0.45)
        w = TWO_PI * f / SR
        cw, sw = math.cos(w), math.sin(w)
        al = sw / (2.0 * q)
        if kind == "lp":
            b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
        elif kind == "hp":
            b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
        elif kind == "bp":
            b0, b1, b2 = al, 0.0, -al
        else:
            raise ValueError(kind)
        a0, a1, a2 = 1 + al, -2 * cw, 1 - al
        self.b0, self.b1, self.b2 = b0 / a0, b1 / a0, b2 / a0
        self.a1, self.a2 = a1 / a0, a2 / a0

    def __call__(self, x):
        y = (self.b0 * x + self.b1 * self.x1 + self.b2 * self.x2
             - self.a1 * self.y1 - self.a2 * self.y2)
        self.x2, self.x1 = self.x1, x
        self.y2, self.y1 = self.y1, y
        return y


def filtered(buf, kind, f, q=0.707):
    bq = Biquad()
    bq.set(kind, f, q)
    return array("d", (bq(v) for v in buf))


def noise_burst(dur, seed, kind, f, q=0.707, attack=0.001, decay=0.05):
    n = n_samples(dur)
    src = white(n, seed)
    bq = Biquad()
    bq.set(kind, f, q)
    att = max(1, n_samples(attack))
    dk = math.exp(-1.0 / (decay * SR))
    out = zeros(n)
    lvl = 1.0
    for i in range(n):
        e = (i / att) if i < att else lvl
        if i >= att:
            lvl *= dk
        out[i] = bq(src[i]) * e
    return out


# --- finishing --------------------------------------------------------------

def finish(buf, peak_db=-3.0, fade_in=0.002, fade_out=0.010):
    """Remove DC, normalise the peak and fade both ends to true zero so the
    sound never clicks when the game starts or cuts it."""
    mean = sum(buf) / max(1, len(buf))
    out = array("d", (v - mean for v in buf))
    fi, fo = max(1, n_samples(fade_in)), max(1, n_samples(fade_out))
    n = len(out)
    for i in range(min(fi, n)):
        out[i] *= (i / fi) ** 2
    for i in range(min(fo, n)):
        x = i / fo
        out[n - 1 - i] *= x * x
    p = peak(out)
    if p > 0:
        g = db_to_lin(peak_db) / p
        for i in range(n):
            out[i] *= g
    return out


def write_wav(path, buf, channels=1):
    pcm = array("h", (max(-32767, min(32767, int(round(v * 32767.0)))) for v in buf))
    if struct.pack("=h", 1) != struct.pack("<h", 1):
        pcm.byteswap()
    with wave.open(path, "wb") as w:
        w.setnchannels(channels)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(pcm.tobytes())


def write_f32(path, buf):
    data = array("f", buf)
    if struct.pack("=h", 1) != struct.pack("<h", 1):
        data.byteswap()
    with open(path, "wb") as fh:
        fh.write(data.tobytes())
