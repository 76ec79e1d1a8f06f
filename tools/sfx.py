"""Synthesises the game's short sound effects as 44.1 kHz mono 16-bit WAVs.

usage: python3 sfx.py OUT_DIR
"""
import math
import os
import sys

from synth import (SR, exp_sweep, finish, hz, mix_into, n_samples, noise_burst,
                   partial_tone, white, write_wav, zeros, Biquad)

# Timbres as (harmonic ratio, amplitude, decay seconds). Upper partials decay
# faster so every sound starts bright and settles warm.
BELL = [(1, 1.0, 0.35), (2, 0.45, 0.2), (3, 0.22, 0.12), (4.2, 0.12, 0.07), (5.4, 0.06, 0.05)]
MARIMBA = [(1, 1.0, 0.22), (4, 0.35, 0.04), (10, 0.08, 0.015), (2, 0.15, 0.1)]
CHIP = [(1, 1.0, None), (2, 0.25, None), (3, 0.33, None), (5, 0.2, None), (7, 0.14, None), (9, 0.1, None)]
WARM = [(1, 1.0, 0.5), (2, 0.3, 0.3), (3, 0.1, 0.2)]
BUZZ = [(k, 1.0 / k ** 1.25, None) for k in range(1, 15)]
BRASS = [(k, 1.0 / k ** 1.1, 0.6 / k ** 0.5) for k in range(1, 10)]


def env_decay(buf, tau, hold=0.0):
    """Exponential decay after an optional hold time."""
    h = n_samples(hold)
    d = math.exp(-1.0 / (tau * SR))
    lvl = 1.0
    for i in range(h, len(buf)):
        buf[i] *= lvl
        lvl *= d
    return buf


def tremolo(buf, rate, depth):
    for i in range(len(buf)):
        buf[i] *= 1.0 - depth * 0.5 * (1.0 - math.cos(2 * math.pi * rate * i / SR))
    return buf


def seq(total, parts):
    """parts: (start_seconds, buffer, gain)."""
    out = zeros(n_samples(total))
    for start, buf, gain in parts:
        mix_into(out, buf, n_samples(start), gain)
    return out


# --- Follow Me --------------------------------------------------------------

def direction(note, glide_semis, timbre, dur=0.32):
    """Four pitches of a C major chord, each with its own contour, so the
    sequence can be followed by ear alone."""
    f = hz(note)
    f0 = f * 2 ** (glide_semis / 12.0)
    body = partial_tone(dur, exp_sweep(f0, f, 0.06), timbre, attack=0.002)
    spark = partial_tone(dur, exp_sweep(f0 * 2, f * 2, 0.06), BELL, attack=0.002)
    env_decay(body, 0.16, hold=0.03)
    return finish(seq(dur, [(0, body, 1.0), (0, spark, 0.18)]), fade_out=0.03)


def choose():
    tick = partial_tone(0.07, exp_sweep(1900, 1200, 0.03), [(1, 1.0, 0.018), (2.7, 0.3, 0.008)], attack=0.0005)
    snap = noise_burst(0.02, 11, "bp", 3500, 1.2, decay=0.004)
    return finish(seq(0.08, [(0, tick, 1.0), (0, snap, 0.5)]), fade_in=0.0005, fade_out=0.01)


def error():
    dur = 0.42
    a = partial_tone(dur, exp_sweep(170, 140, dur), BUZZ, attack=0.01)
    b = partial_tone(dur, exp_sweep(173, 142, dur), BUZZ, attack=0.01)
    buf = seq(dur, [(0, a, 0.6), (0, b, 0.6)])
    bq = Biquad()
    bq.set("lp", 2200, 0.7)
    for i in range(len(buf)):
        buf[i] = bq(buf[i])
    tremolo(buf, 16, 0.35)
    env_decay(buf, 0.16, hold=0.12)
    return finish(buf, fade_in=0.008, fade_out=0.05)


def game_over():
    notes = [("E5", 0.0), ("D5", 0.15), ("C5", 0.30)]
    parts = []
    for name, t in notes:
        b = partial_tone(0.18, hz(name), CHIP, attack=0.004, release=0.03)
        env_decay(b, 0.12)
        parts.append((t, b, 0.5))
        parts.append((t, partial_tone(0.3, hz(name) * 2, BELL, attack=0.002), 0.12))
    last = partial_tone(0.75, exp_sweep(hz("G4"), hz("G4") * 0.97, 0.75), CHIP,
                        attack=0.006, vib_rate=5.5, vib_depth=0.012, vib_delay=0.12)
    env_decay(last, 0.28, hold=0.1)
    parts.append((0.45, last, 0.55))
    parts.append((0.45, partial_tone(0.7, hz("G5"), BELL, attack=0.002), 0.12))
    buf = seq(1.2, parts)
    soften(buf, 5000)
    return finish(buf, fade_out=0.08)


def soften(buf, f):
    bq = Biquad()
    bq.set("lp", f, 0.7)
    for i in range(len(buf)):
        buf[i] = bq(buf[i])


# --- hub --------------------------------------------------------------------

def click():
    body = partial_tone(0.05, exp_sweep(1100, 800, 0.02), [(1, 1.0, 0.012), (3.1, 0.4, 0.004)], attack=0.0005)
    snap = noise_burst(0.015, 21, "hp", 2500, 0.7, decay=0.003)
    return finish(seq(0.055, [(0, body, 1.0), (0, snap, 0.35)]), fade_in=0.0005, fade_out=0.008)


def coin(n1="B5", n2="E6", gap=0.075, dur=0.5):
    first = partial_tone(gap + 0.01, hz(n1), CHIP, attack=0.001, release=0.006)
    second = partial_tone(dur - gap, hz(n2), CHIP, attack=0.001)
    env_decay(second, 0.13, hold=0.04)
    shine = partial_tone(dur - gap, hz(n2) * 2, BELL, attack=0.001)
    buf = seq(dur, [(0, first, 0.5), (gap, second, 0.5), (gap, shine, 0.25)])
    soften(buf, 9000)
    return finish(buf, fade_in=0.001, fade_out=0.04)


def heart():
    pop = partial_tone(0.08, exp_sweep(260, 720, 0.04), [(1, 1.0, 0.03), (2, 0.2, 0.02)], attack=0.002)
    bell1 = partial_tone(0.6, hz("A5"), WARM, attack=0.004)
    bell2 = partial_tone(0.55, hz("E6"), WARM, attack=0.004)
    env_decay(bell1, 0.2)
    env_decay(bell2, 0.16)
    return finish(seq(0.65, [(0, pop, 0.8), (0.03, bell1, 0.5), (0.07, bell2, 0.3)]), fade_out=0.05)


def prompt():
    a = partial_tone(0.35, hz("E5"), WARM, attack=0.008)
    b = partial_tone(0.55, hz("A5"), WARM, attack=0.008)
    env_decay(a, 0.12, hold=0.02)
    env_decay(b, 0.2, hold=0.02)
    air = partial_tone(0.5, hz("A6"), BELL, attack=0.005)
    return finish(seq(0.7, [(0, a, 0.55), (0.14, b, 0.55), (0.14, air, 0.06)]), fade_in=0.004, fade_out=0.06)


# --- mini-games -------------------------------------------------------------

def jump():
    dur = 0.26
    body = partial_tone(dur, exp_sweep(300, 900, 0.18), CHIP, attack=0.003)
    env_decay(body, 0.09, hold=0.08)
    buf = seq(dur, [(0, body, 1.0)])
    soften(buf, 6000)
    return finish(buf, fade_out=0.03)


def hit():
    dur = 0.3
    thump = partial_tone(dur, exp_sweep(170, 48, 0.14), [(1, 1.0, 0.12), (2, 0.3, 0.05)], attack=0.001)
    crunch = noise_burst(0.12, 31, "lp", 2600, 0.8, decay=0.035)
    click_ = noise_burst(0.01, 32, "hp", 3000, 0.7, decay=0.002)
    return finish(seq(dur, [(0, thump, 1.0), (0, crunch, 0.6), (0, click_, 0.3)]), fade_in=0.0005, fade_out=0.04)


def slide():
    """A soft whoosh that falls: air past a runner dropping low."""
    dur = 0.36
    whoosh = noise_burst(dur, 41, "bp", 1400, 0.9, attack=0.04, decay=0.14)
    low = partial_tone(dur, exp_sweep(420, 180, 0.3), WARM, attack=0.01)
    env_decay(low, 0.12, hold=0.04)
    return finish(seq(dur, [(0, whoosh, 1.0), (0, low, 0.35)]), fade_out=0.05)


def step():
    """A soft paw on grass: a low padded thump and a short rustle."""
    dur = 0.16
    pad = partial_tone(dur, exp_sweep(140, 70, 0.06), [(1, 1.0, 0.05), (2, 0.25, 0.02)], attack=0.002)
    rustle = noise_burst(0.09, 51, "bp", 2200, 0.7, attack=0.004, decay=0.03)
    return finish(seq(dur, [(0, pad, 1.0), (0.004, rustle, 0.35)]), peak_db=-14.0, fade_in=0.001, fade_out=0.04)


def power_up():
    """A bright rising arpeggio with a shimmer on top."""
    notes = ["C6", "E6", "G6", "C7"]
    parts = []
    for i, n in enumerate(notes):
        tone = partial_tone(0.3, hz(n), BELL, attack=0.002)
        parts.append((i * 0.06, tone, 0.8 - i * 0.1))
    sparkle = noise_burst(0.25, 43, "hp", 6000, 0.7, attack=0.01, decay=0.08)
    parts.append((0.12, sparkle, 0.15))
    return finish(seq(0.55, parts), fade_out=0.06)


def runner_death():
    """A bonk and a dizzy falling whistle: the runner is knocked out."""
    bonk = partial_tone(0.25, exp_sweep(260, 70, 0.2), [(1, 1.0, 0.15), (2.7, 0.4, 0.05)], attack=0.001)
    whistle = partial_tone(0.8, exp_sweep(1400, 380, 0.75), CHIP[:3], attack=0.01, vib_rate=9.0, vib_depth=0.03)
    env_decay(whistle, 0.4, hold=0.2)
    soften(whistle, 3500)
    return finish(seq(1.05, [(0, bonk, 1.0), (0.2, whistle, 0.45)]), fade_out=0.08)


def rotate():
    dur = 0.38
    n = n_samples(dur)
    src = white(n, 41)
    bq1, bq2 = Biquad(), Biquad()
    out = zeros(n)
    for i in range(n):
        x = i / n
        # centre swings up then back down: the air "passes by"
        fc = 450 * (6.0 ** math.sin(math.pi * x)) * (1 - 0.4 * x)
        if i % 32 == 0:
            bq1.set("bp", fc, 1.2)
            bq2.set("bp", fc, 1.2)
        e = math.sin(math.pi * x) ** 2 * (1 - 0.3 * x)
        out[i] = bq2(bq1(src[i])) * e
    return finish(out, fade_in=0.01, fade_out=0.02)


def correct():
    parts = []
    for k, (name, t) in enumerate([("C6", 0.0), ("E6", 0.07), ("G6", 0.14)]):
        d = 0.5 - t
        b = partial_tone(d, hz(name), BELL, attack=0.001)
        env_decay(b, 0.09 if k < 2 else 0.2)
        parts.append((t, b, 0.5))
        c = partial_tone(min(d, 0.2), hz(name) / 2, CHIP, attack=0.002, release=0.05)
        env_decay(c, 0.06)
        parts.append((t, c, 0.2))
    return finish(seq(0.55, parts), fade_in=0.001, fade_out=0.05)


def wrong():
    parts = []
    for name, t, d in [("A4", 0.0, 0.16), ("F4", 0.17, 0.33)]:
        for det in (0.996, 1.004):
            b = partial_tone(d, hz(name) * det, CHIP, attack=0.004, release=0.02)
            env_decay(b, 0.2, hold=0.04)
            parts.append((t, b, 0.4))
    buf = seq(0.52, parts)
    soften(buf, 3200)
    return finish(buf, fade_out=0.05)


def tap():
    body = partial_tone(0.07, exp_sweep(1400, 1100, 0.02), [(1, 1.0, 0.015), (2, 0.25, 0.008)], attack=0.0008)
    tick = noise_burst(0.01, 51, "bp", 4000, 1.0, decay=0.002)
    return finish(seq(0.075, [(0, body, 1.0), (0, tick, 0.2)]), fade_in=0.0008, fade_out=0.01)


def game_over_jingle():
    """Comic 'wah-wah-wah-waaah' for losing a mini-game."""
    parts = []
    for name, t, d in [("G4", 0.0, 0.26), ("F#4", 0.28, 0.26), ("F4", 0.56, 0.26)]:
        b = partial_tone(d, hz(name), BRASS, attack=0.02, release=0.05)
        parts.append((t, b, 0.45))
    last = partial_tone(0.9, exp_sweep(hz("E4"), hz("E4") * 0.94, 0.9), BRASS,
                        attack=0.02, vib_rate=6, vib_depth=0.02, vib_delay=0.1, release=0.2)
    parts.append((0.84, last, 0.5))
    buf = seq(1.8, parts)
    soften(buf, 3000)
    return finish(buf, fade_out=0.1)


# --- Sky Jump ----------------------------------------------------------------

def sky_hop():
    """A springy 'boing' up with a puff of air under it: leaving a plane."""
    dur = 0.34
    spring = partial_tone(dur, exp_sweep(260, 780, 0.16), [(1, 1.0, None), (2, 0.2, None), (3, 0.08, None)],
                          attack=0.002, vib_rate=24, vib_depth=0.03)
    env_decay(spring, 0.1, hold=0.1)
    air = noise_burst(0.2, 61, "bp", 1800, 0.9, attack=0.02, decay=0.07)
    ping = partial_tone(0.18, hz("E6"), BELL, attack=0.001)
    env_decay(ping, 0.05)
    buf = seq(dur, [(0, spring, 0.9), (0.01, air, 0.35), (0.12, ping, 0.18)])
    soften(buf, 7000)
    # Heard on every hop: a little under the other effects.
    return finish(buf, peak_db=-6.0, fade_out=0.04)


def sky_fall():
    """A slide whistle dropping away below the clouds, and a soft poof far down."""
    dur = 1.5
    whistle = partial_tone(1.2, exp_sweep(1500, 190, 1.2), [(1, 1.0, None), (2, 0.08, None)],
                           attack=0.02, vib_rate=7, vib_depth=0.012, release=0.1)
    env_decay(whistle, 0.9, hold=0.5)
    poof = noise_burst(0.3, 62, "lp", 700, 0.7, attack=0.01, decay=0.1)
    buf = seq(dur, [(0, whistle, 0.7), (1.15, poof, 0.5)])
    soften(buf, 5000)
    # A held whistle is loud for its peak: kept lower so the fall sits with the other effects over the music.
    return finish(buf, peak_db=-9.0, fade_out=0.12)


SOUNDS = {
    "Up": lambda: direction("C6", -4, MARIMBA),
    "Right": lambda: direction("G5", 0, BELL),
    "Left": lambda: direction("E5", 0, MARIMBA),
    "Down": lambda: direction("C5", 4, BELL),
    "Choose": choose,
    "Error": error,
    "GameOver": game_over,
    "Click": click,
    "Coin": coin,
    "CoinPickup": lambda: coin("E6", "B6", gap=0.05, dur=0.32),
    "Heart": heart,
    "Prompt": prompt,
    "Jump": jump,
    "Hit": hit,
    "Rotate": rotate,
    "Correct": correct,
    "Wrong": wrong,
    "Tap": tap,
    "GameOverJingle": game_over_jingle,
    "SkyHop": sky_hop,
    "SkyFall": sky_fall,
    "Slide": slide,
    "PowerUp": power_up,
    "RunnerDeath": runner_death,
    "Step": step,
}


def main():
    out_dir = sys.argv[1]
    os.makedirs(out_dir, exist_ok=True)
    for name, make in SOUNDS.items():
        write_wav(os.path.join(out_dir, name + ".wav"), make())
        print("  sfx", name)


if __name__ == "__main__":
    main()
