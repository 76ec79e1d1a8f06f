"""Synthesises the Branches mini-game's four sound effects as 44.1 kHz mono 16-bit WAVs.

usage: python3 branches_sfx.py OUT_DIR
"""
import math
import os
import sys

from sfx import BELL, CHIP, MARIMBA, env_decay, seq, soften
from synth import (SR, Biquad, exp_sweep, finish, hz, n_samples, noise_burst,
                   partial_tone, white, write_wav, zeros)

WOOD = [(1, 1.0, 0.09), (2.76, 0.45, 0.03), (5.4, 0.18, 0.012)]


def coin():
    """A bright two-note pickup with a glittering tail."""
    first = partial_tone(0.06, hz("A5"), CHIP, attack=0.001, release=0.006)
    second = partial_tone(0.4, hz("E6"), CHIP, attack=0.001)
    env_decay(second, 0.1, hold=0.03)
    parts = [(0, first, 0.45), (0.05, second, 0.45)]
    for k, (name, t) in enumerate([("E7", 0.07), ("B6", 0.12), ("G#7", 0.17), ("E7", 0.23)]):
        parts.append((t, partial_tone(0.25, hz(name), BELL, attack=0.001), 0.09 - 0.015 * k))
    buf = seq(0.5, parts)
    soften(buf, 10000)
    return finish(buf, fade_in=0.001, fade_out=0.04)


def rotate_trunk():
    """The trunk rolls a quarter turn: a hollow wooden knock, a short creak and a soft whoosh."""
    dur = 0.3
    knock = partial_tone(0.16, exp_sweep(420, 300, 0.05), WOOD, attack=0.0008)
    n = n_samples(dur)
    src = white(n, 61)
    bq = Biquad()
    air = zeros(n)
    for i in range(n):
        x = i / n
        if i % 32 == 0:
            bq.set("bp", 700 + 2200 * math.sin(math.pi * x), 1.4)
        air[i] = bq(src[i]) * math.sin(math.pi * x) ** 2
    # a rubbed-bark creak: a buzzy tone whose pitch wobbles as it drags
    creak = partial_tone(0.12, exp_sweep(190, 150, 0.12), [(k, 1.0 / k, None) for k in range(1, 12)],
                         attack=0.01, vib_rate=38, vib_depth=0.06)
    env_decay(creak, 0.05)
    buf = seq(dur, [(0, knock, 0.8), (0.02, creak, 0.12), (0, air, 0.35)])
    soften(buf, 7000)
    return finish(buf, fade_in=0.0008, fade_out=0.03)


def hit_trunk():
    """Bonk against a branch: a woody thud, a crack of twigs and rustling leaves."""
    dur = 0.5
    thud = partial_tone(0.3, exp_sweep(210, 70, 0.12), [(1, 1.0, 0.1), (2.3, 0.35, 0.04)], attack=0.001)
    crack = noise_burst(0.06, 71, "bp", 2400, 1.5, decay=0.012)
    rustle = noise_burst(0.4, 72, "hp", 4200, 0.7, attack=0.02, decay=0.12)
    bonk = partial_tone(0.2, exp_sweep(620, 520, 0.2), WOOD, attack=0.0008)
    return finish(seq(dur, [(0, thud, 1.0), (0, crack, 0.5), (0.005, bonk, 0.45), (0.03, rustle, 0.22)]),
                  fade_in=0.0005, fade_out=0.05)


def game_over():
    """Marimba notes tumbling down like a falling leaf, then a soft low landing."""
    parts = []
    for k, (name, t) in enumerate([("C6", 0.0), ("A5", 0.11), ("F5", 0.22), ("D5", 0.33), ("A4", 0.46)]):
        b = partial_tone(0.35, hz(name), MARIMBA, attack=0.001, release=0.05)
        parts.append((t, b, 0.5 - 0.03 * k))
    low = partial_tone(0.9, hz("F4"), MARIMBA + [(1, 0.5, 0.4)], attack=0.002, vib_rate=5, vib_depth=0.006, vib_delay=0.2)
    env_decay(low, 0.35, hold=0.05)
    parts.append((0.62, low, 0.55))
    parts.append((0.62, partial_tone(0.7, hz("C5"), BELL, attack=0.002), 0.12))
    buf = seq(1.5, parts)
    soften(buf, 6000)
    return finish(buf, fade_out=0.1)


SOUNDS = {
    "coin": coin,
    "rotateTrunk": rotate_trunk,
    "hitTrunk": hit_trunk,
    "gameOver": game_over,
}


def main():
    out_dir = sys.argv[1]
    os.makedirs(out_dir, exist_ok=True)
    for name, make in SOUNDS.items():
        write_wav(os.path.join(out_dir, name + ".wav"), make())
        print("  sfx Branches/" + name)


if __name__ == "__main__":
    main()
