#!/usr/bin/env bash
# Rebuilds every sound, music loop and the UI font under src/Parlopet/assets.
# usage: tools/make_sounds.sh [--install]
#   --install  apt-get the Debian packages it needs first (run as root)
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
assets="$here/../src/Parlopet/assets"
sound="$assets/Sound"
music="$assets/Music"
fonts="$assets/Fonts"
font_src="/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf"
font_lic="/usr/share/doc/fonts-quicksand/copyright"
packages="python3 sox libsox-fmt-all espeak-ng fonts-quicksand"

if [[ "${1:-}" == "--install" ]]; then
  apt-get update -qq
  # shellcheck disable=SC2086
  apt-get install -y -qq $packages
fi

missing=""
for cmd in python3 sox espeak-ng; do
  command -v "$cmd" >/dev/null || missing="$missing $cmd"
done
sox -h 2>/dev/null | grep -q 'vorbis' || missing="$missing sox-vorbis(libsox-fmt-all)"
[[ -f "$font_src" ]] || missing="$missing $font_src(fonts-quicksand)"
if [[ -n "$missing" ]]; then
  echo "missing:$missing" >&2
  echo "install with: apt-get install -y $packages  (or run with --install)" >&2
  exit 1
fi

mkdir -p "$sound" "$music" "$fonts"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

echo "effects"
(cd "$here" && python3 sfx.py "$sound")

echo "voices"
"$here/voices.sh" "$sound"

echo "music"
# Each loop is rendered twice back to back; reverb runs over both copies and
# only the second is kept, so its start already carries the tail of its end.
render_loop() {
  local which="$1" out="$2" reverb="$3" level="${4:--3}"
  local n
  n="$(cd "$here" && python3 music.py "$which" "$tmp/$which.raw" | awk '{print $3}')"
  # shellcheck disable=SC2086
  sox -R -t f32 -r 44100 -c 2 "$tmp/$which.raw" -C 4 "$out" \
    highpass 25 reverb $reverb trim "${n}s" "${n}s" norm "$level"
  echo "  music $(basename "$out"): $n samples"
}
render_loop hub "$music/HubTheme.ogg" "30 50 80 100 5 -5"
render_loop runner "$music/RunnerTheme.ogg" "20 60 60 100 0 -8"
# Quieter: the game talks over it (countdown, "yeah!", "hey!") all the time.
render_loop followme "$music/FollowMeTheme.ogg" "25 50 70 100 3 -6" -9
render_loop rps "$music/RockPaperTheme.ogg" "25 55 70 100 0 -6"
render_loop sky "$music/SkyJumpTheme.ogg" "40 40 90 100 10 -6"

echo "branches"
(cd "$here" && python3 branches_sfx.py "$sound/Branches")
n="$(cd "$here" && python3 branches_music.py "$tmp/branches.raw" | awk '{print $3}')"
sox -R -t f32 -r 44100 -c 2 "$tmp/branches.raw" -C 4 "$music/BranchesTheme.ogg" \
  highpass 25 reverb 25 50 70 100 3 -6 trim "${n}s" "${n}s" norm -8
echo "  music BranchesTheme.ogg: $n samples"

echo "runner"
(cd "$here" && python3 runner_sfx.py "$sound/Runner")

echo "font"
cp "$font_src" "$fonts/GameFont.ttf"
{
  echo "GameFont.ttf is Quicksand Bold, copied from Debian's fonts-quicksand package."
  echo "Its licence (SIL Open Font License 1.1), as shipped in that package:"
  echo
  cat "$font_lic"
} >"$fonts/GameFont-LICENSE.txt"

"$here/check_sounds.sh" "$sound" "$music"
"$here/check_sounds.sh" "$sound/Branches" "$music"
