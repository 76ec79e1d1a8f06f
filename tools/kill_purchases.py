#!/usr/bin/env python3
"""Kills the game with SIGKILL at random instants around its purchases and credits, then checks that the
wallet (preferences.json) and what was bought or earned (preferences, save.bin, analytics) still agree.

Three paths, a few dozen kills each:
  background  a hub background for 2000 coins      coins + 2000 x owned == 5000
  runner      a buying spree in the Runner's store  coins + 750 x items owned == 100000
  credit      runs that end and pay their coins     coins >= 100 + the credits the game reported

A runner save the preferences still hold for completion (a crash between the two writes) is completed by
starting the game again into the Runner before the check, as a player's next start would.

  tools/kill_purchases.py [--kills N] [--seed S] [--game PATH]
Exits 1 when any kill left a free item or a lost credit.
"""
import argparse
import json
import os
import random
import shutil
import struct
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def read_prefs(folder):
    with open(os.path.join(folder, "preferences.json"), encoding="utf-8") as f:
        return json.load(f)


def write_prefs(folder, coins):
    with open(os.path.join(folder, "preferences.json"), "w", encoding="utf-8") as f:
        json.dump({"version": 1, "ints": {"FISHCOINNAME": coins}, "floats": {}, "strings": {}}, f)


def read_string(b, at):
    n, shift = 0, 0
    while True:
        byte = b[at]
        at += 1
        n |= (byte & 0x7F) << shift
        shift += 7
        if byte < 0x80:
            return b[at:at + n].decode("utf-8"), at + n


def read_save(folder):
    """(owned consumables by type, premium) from save.bin; nothing owned when there is none yet."""
    path = os.path.join(folder, "data", "save.bin")
    if not os.path.exists(path):
        return {}, 0
    with open(path, "rb") as f:
        b = f.read()
    at = 4
    (n,) = struct.unpack_from("<i", b, at)
    at += 4
    owned = {}
    for _ in range(n):
        t, c = struct.unpack_from("<ii", b, at)
        owned[t] = c
        at += 8
    for _ in range(2):  # characters, then themes, each followed by the index in use
        (n,) = struct.unpack_from("<i", b, at)
        at += 4
        for _ in range(n):
            _, at = read_string(b, at)
        at += 4
    (premium,) = struct.unpack_from("<i", b, at)
    return owned, premium


def credits_reported(folder):
    path = os.path.join(folder, "data", "analytics.jsonl")
    total = 0
    if not os.path.exists(path):
        return 0
    with open(path, encoding="utf-8") as f:
        for line in f:
            try:
                e = json.loads(line)
            except json.JSONDecodeError:
                continue  # the line the kill cut short
            p = e.get("parameters", {})
            if e.get("event") == "currency_acquired" and p.get("type") == "soft":
                total += p["amount"]
    return total


class Game:
    def __init__(self, path):
        self.path = path

    def start(self, folder, timeline, seconds):
        log = os.path.join(folder, "log.txt")
        if os.path.exists(log):
            os.remove(log)
        tl = os.path.join(folder, "timeline.txt")
        with open(tl, "w") as f:
            f.write(timeline)
        return subprocess.Popen([self.path, "--headless", "--seconds", str(seconds), "--data-dir", folder,
                                 "--input", tl, "--log", log, "--seed", "3"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

    def run(self, folder, timeline, seconds):
        self.start(folder, timeline, seconds).wait()


def wait_for(folder, text, proc, limit=30.0):
    log = os.path.join(folder, "log.txt")
    end = time.monotonic() + limit
    while time.monotonic() < end and proc.poll() is None:
        try:
            with open(log, encoding="utf-8", errors="replace") as f:
                if text in f.read():
                    return True
        except FileNotFoundError:
            pass
        time.sleep(0.002)
    return False


def complete_pending(game, folder):
    """A save the preferences hold for completion is finished by the next entry into the Runner."""
    if "RunnerSavePending" not in read_prefs(folder).get("strings", {}):
        return False
    game.run(folder, "7.5 tap-object ButtonRun\n", 9)
    return True


PATHS = {
    # (start coins, timeline, a log line shortly before the purchases, the spread of the kill after it in seconds)
    "background": (5000, "7.5 tap-object ChangeFishSceneBackgroud2\n", "FSMIdleState", 0.9),
    "runner": (100000, "7.5 tap-object ButtonRun\n10.5 tap-object Accept\n11 tap-object OpenStore\n"
               + "".join(f"{12 + i * 0.1:.1f} tap-object {'BuyMagnet' if i % 2 == 0 else 'Buyx2'}\n" for i in range(140)),
               "store_opened", 0.8),
    "credit": (100, "7.5 tap-object ButtonRun\n10.5 tap-object Accept\n"
               + "".join(f"{t / 2:.2f} tap-object StartGame\n{t / 2 + 0.25:.2f} tap-object GoToLoadout\n" for t in range(22, 240)),
               "ad_offer", 0.05),
}


def check(path, folder, start_coins):
    """None when the files agree, else what is wrong; and a word for the state the kill left."""
    prefs = read_prefs(folder)
    coins = prefs["ints"].get("FISHCOINNAME", 100)
    if path == "background":
        owned = prefs["ints"].get("GameSceneBackGroundIsBuy2", 0)
        state = "bought" if owned else "not bought"
        if coins + 2000 * owned != start_coins:
            return f"coins {coins}, background owned {owned}", state
        return None, state
    if path == "runner":
        owned, _ = read_save(folder)
        items = sum(owned.values())
        if coins + 750 * items != start_coins:
            return f"coins {coins}, items {items} (spent {start_coins - coins}, worth {750 * items})", f"{items} items"
        return None, f"{items} items"
    reported = credits_reported(folder)
    gained = coins - start_coins
    if gained < reported:
        return f"wallet +{gained}, credits reported {reported}", "lost"
    return None, "credited, not yet reported" if gained > reported else ("credited" if gained else "before any credit")


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--kills", type=int, default=30, help="kills per path")
    ap.add_argument("--seed", type=int, default=int(time.time()))
    ap.add_argument("--game", help="the built game (default: build src/Parlopet in Release)")
    ap.add_argument("--paths", default="background,runner,credit")
    a = ap.parse_args()
    if a.game is None:
        subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "--nologo", os.path.join(ROOT, "src", "Parlopet")],
                       check=True, stdout=subprocess.DEVNULL)
        a.game = os.path.join(ROOT, "src", "Parlopet", "bin", "Release", "net10.0", "Parlopet")
    game = Game(a.game)
    rng = random.Random(a.seed)
    print(f"seed {a.seed}")
    failures = 0
    for path in a.paths.split(","):
        start_coins, timeline, marker, spread = PATHS[path]
        states, bad, completed, missed = {}, [], 0, 0
        for k in range(a.kills):
            folder = tempfile.mkdtemp(prefix=f"parlopet-kill-{path}-")
            try:
                write_prefs(folder, start_coins)
                proc = game.start(folder, timeline, 200)
                if not wait_for(folder, marker, proc):
                    missed += 1
                    proc.kill()
                    proc.wait()
                    continue
                time.sleep(rng.uniform(0, spread))
                proc.kill()
                proc.wait()
                if complete_pending(game, folder):
                    completed += 1
                problem, state = check(path, folder, start_coins)
                states[state] = states.get(state, 0) + 1
                if problem:
                    bad.append(f"kill {k}: {problem} (kept in {folder})")
                    folder = None
            finally:
                if folder:
                    shutil.rmtree(folder, ignore_errors=True)
        failures += len(bad)
        left = ", ".join(f"{n} {s}" for s, n in sorted(states.items()))
        print(f"{path}: {a.kills} kills, {len(bad)} inconsistent; left {left}; {completed} completed on the next start"
              + (f"; {missed} ended before the marker" if missed else ""))
        for b in bad:
            print("  " + b)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
