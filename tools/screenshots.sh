#!/usr/bin/env bash
# Rebuilds every picture of the README (docs/screenshots/) from the current code, in real windows under Xvfb.
#   tools/screenshots.sh            all pictures
#   tools/screenshots.sh hub-winter shop    only the named ones
# Needs: the .NET 10 SDK, xvfb-run (Debian: xvfb xauth libgl1-mesa-dri), espeak-ng and bc.
#
# To add a picture, add one line to SHOTS below:
#   name | seconds | app id (or -) | preferences (ints as key=value,..., or -) | input timeline lines separated by ';' (or -)
#        [| more options, e.g. --mic-file @speech.wav (a spoken sentence the script makes with espeak-ng)]
# The game runs from its start screen; the hub is up about 6.5 s in. The shot is taken at <seconds>
# wall-clock time, so leave slack: the window runs slower on a busy machine.
# With --stepped among the options the benchmark project runs the same command line in a window at exactly
# 1/60 s a frame (bench/Parlopet.Bench/SteppedShots.cs): times are then game time, and with --seed 1 every
# run meets the same random draws, so a timeline can count on the computer's sign or on passing a coin.
#
# The README may only show pictures named in SHOTS or BENCH_SHOTS (a test reads both files).
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out="${SHOTS_DIR:-$here/docs/screenshots}"   # SHOTS_DIR=/tmp/x writes elsewhere
mkdir -p "$out"

SHOTS=$(cat <<'TABLE'
start           | 2.5  | com.tamblewick.parlopetmoose | -                                              | -
hub-autumn      | 10   | -   | SetGameSceneBackGround=1                                                  | -
hub-summer      | 10   | -   | SetGameSceneBackGround=2,GameSceneBackGroundIsBuy2=1                      | -
hub-winter      | 10   | -   | SetGameSceneBackGround=3,GameSceneBackGroundIsBuy3=1                      | -
hub-christmas   | 10   | -   | SetGameSceneBackGround=4                                                  | -
hub-settings    | 11   | -   | SetGameSceneBackGround=1                                                  | 8.5 tap-object ShowPanelSetting
shop            | 13   | -   | SetGameSceneBackGround=1,FISHCOINNAME=2450,FISHHEARTNAME=12               | 8.5 tap-object ButtonShop
pet-listening   | 9.2  | com.tamblewick.parlopetcat | SetGameSceneBackGround=2,GameSceneBackGroundIsBuy2=1 | - | --mic-file @speech.wav --stepped
pet-talking     | 13   | com.tamblewick.parlopetcat | SetGameSceneBackGround=2,GameSceneBackGroundIsBuy2=1 | - | --mic-file @speech.wav --stepped
# Mini-games: from the hub's button to the game's own first screen.
branches-start  | 11.5 | -  | -                                                                      | 8 tap-object ButtonBranches
rps-start       | 11.5 | -  | -                                                                      | 8 tap-object ButtonRockPaperScissors
skyjump-title   | 13   | -  | -                                                                      | 8 tap-object ButtonSkyJump
hub-first       | 7.3  | -   | SetGameSceneBackGround=1                                                  | - | --ads on
walkabout-idle  | 24   | - | SetGameSceneBackGround=1 | 8 tap-object ButtonMove | --stepped
followme-start  | 11.5 | -  | -  | 8 tap-object ButtonFllowMe | --stepped
rps-title       | 12   | -  | -                                                                      | 8 tap-object ButtonRockPaperScissors | --stepped
rps-pet         | 15.3 | -  | -  | 8 tap-object ButtonRockPaperScissors;11 tap-object StartButton;14 tap-object Btn-Paper | --stepped
walkabout-hint  | 12   | - | SetGameSceneBackGround=1 | 8 tap-object ButtonMove | --stepped
skyjump-start   | 14.5 | -  | -                                                                      | 8 tap-object ButtonSkyJump;13 tap-object HandlePlayButton | --stepped
skyjump-air     | 14.75 | -  | -                                                                     | 8 tap-object ButtonSkyJump;13 tap-object HandlePlayButton;14.6 tap 540 1800 | --stepped
branches-run    | 14   | -  | -                                                                      | 8 tap-object ButtonBranches;11.5 tap 540 1520 | --stepped
skyjump-hop     | 15.2 | -  | -                                                                      | 8 tap-object ButtonSkyJump;13 tap-object HandlePlayButton;14.6 tap 540 1800
# Later moments of the mini-games, in game time (--stepped).
rps-round       | 16.2 | -  | -  | 8 tap-object ButtonRockPaperScissors;11 tap-object StartButton;14 tap-object Btn-Paper;15 tap-object Btn-Paper;16 tap-object Btn-Paper | --stepped
rps-result      | 62   | -  | -  | 8 tap-object ButtonRockPaperScissors;11 tap-object StartButton;14 tap-object Btn-Rock;15 tap-object Btn-Rock;16 tap-object Btn-Rock;17 tap-object Btn-Rock;18 tap-object Btn-Rock;19 tap-object Btn-Rock;20 tap-object Btn-Rock;21 tap-object Btn-Rock;22 tap-object Btn-Rock;23 tap-object Btn-Rock;24 tap-object Btn-Rock;25 tap-object Btn-Rock;26 tap-object Btn-Rock;27 tap-object Btn-Rock;28 tap-object Btn-Rock;29 tap-object Btn-Rock;30 tap-object Btn-Rock;31 tap-object Btn-Rock;32 tap-object Btn-Rock;33 tap-object Btn-Rock;34 tap-object Btn-Rock;35 tap-object Btn-Rock;36 tap-object Btn-Rock;37 tap-object Btn-Rock;38 tap-object Btn-Rock;39 tap-object Btn-Rock;40 tap-object Btn-Rock;41 tap-object Btn-Rock;42 tap-object Btn-Rock;43 tap-object Btn-Rock;44 tap-object Btn-Rock;45 tap-object Btn-Rock;46 tap-object Btn-Rock;47 tap-object Btn-Rock;48 tap-object Btn-Rock;49 tap-object Btn-Rock;50 tap-object Btn-Rock;51 tap-object Btn-Rock;52 tap-object Btn-Rock;53 tap-object Btn-Rock;54 tap-object Btn-Rock;55 tap-object Btn-Rock;56 tap-object Btn-Rock;57 tap-object Btn-Rock;58 tap-object Btn-Rock;59 tap-object Btn-Rock;60 tap-object Btn-Rock | --stepped
branches-gameover | 20 | -  | -  | 8 tap-object ButtonBranches;11.5 tap 540 1520 | --stepped
skyjump-over    | 20   | -  | -  | 8 tap-object ButtonSkyJump;13 tap-object HandlePlayButton;14.6 tap 540 1800 | --stepped
# The Walkabout: straight ahead from the start, or a turn to the right towards two coins and through one.
walkabout-autumn    | 12.5 | - | SetGameSceneBackGround=1 | 8 tap-object ButtonMove;11 axis Horizontal 1;11.384 axis Horizontal 0;11.39 axis Vertical 1 | --stepped
walkabout-sparkle   | 13.9 | - | SetGameSceneBackGround=1 | 8 tap-object ButtonMove;11 axis Horizontal 1;11.384 axis Horizontal 0;11.39 axis Vertical 1 | --stepped
walkabout-summer    | 13   | - | SetGameSceneBackGround=2,GameSceneBackGroundIsBuy2=1 | 8 tap-object ButtonMove;11 axis Vertical 1 | --stepped
walkabout-winter    | 13   | - | SetGameSceneBackGround=3,GameSceneBackGroundIsBuy3=1 | 8 tap-object ButtonMove;11 axis Vertical 1 | --stepped
walkabout-christmas | 14   | - | SetGameSceneBackGround=4 | 8 tap-object ButtonMove;11 axis Vertical 1 | --stepped
# The Runner: a magnet bought in the store, taken along from the loadout and used in the run, which ends by itself.
runner-game-shop    | 13.6 | - | FISHCOINNAME=2450 | 8 tap-object ButtonRun;10.5 tap-object Accept;11.5 tap-object OpenStore;13 tap-object BuyMagnet | --stepped
runner-game-loadout | 16   | - | FISHCOINNAME=2450 | 8 tap-object ButtonRun;10.5 tap-object Accept;11.5 tap-object OpenStore;13 tap-object BuyMagnet;14 tap-object CloseScene;15 tap-object PowerupCOIN_MAG | --stepped
runner-game-run     | 23   | - | FISHCOINNAME=2450 | 8 tap-object ButtonRun;10.5 tap-object Accept;11.5 tap-object OpenStore;13 tap-object BuyMagnet;14 tap-object CloseScene;15 tap-object PowerupCOIN_MAG;16.5 tap-object StartGame;21.5 key E | --stepped
runner-game-over    | 50   | - | FISHCOINNAME=2450 | 8 tap-object ButtonRun;10.5 tap-object Accept;11.5 tap-object OpenStore;13 tap-object BuyMagnet;14 tap-object CloseScene;15 tap-object PowerupCOIN_MAG;16.5 tap-object StartGame;21.5 key E | --stepped
TABLE
)

# Pictures drawn by the benchmark project's showcase modes: name(s) | mode.
BENCH_SHOTS=$(cat <<'TABLE'
water grey-button | --kit-shots
effects           | --fx-shots
engine            | --engine-shots
pets-all          | --pet-shots
runner-day runner-park runner-loadout | --runner-shots
followme-demo followme-turn followme-result | --followme-shots
TABLE
)

wanted() { [[ $# -le 1 ]] && return 0; local n; for n in "${@:2}"; do [[ " $1 " == *" $n "* ]] && return 0; done; return 1; }
trim() { local s="$1"; s="${s#"${s%%[![:space:]]*}"}"; printf '%s' "${s%"${s##*[![:space:]]}"}"; }
xrun() { xvfb-run -n $((RANDOM % 9000 + 1000)) -s "-screen 0 1280x1024x24 -noreset" "$@"; }

echo "building..."
dotnet build -c Release "$here/src/Parlopet" -v q -nologo | grep -E "error|Warn|Error" || true
dotnet build -c Release "$here/bench/Parlopet.Bench" -v q -nologo | grep -E "error|Error" || true
game="$here/src/Parlopet/bin/Release/net10.0/Parlopet.dll"
bench="$here/bench/Parlopet.Bench/bin/Release/net10.0/Parlopet.Bench.dll"

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
failed=0

if grep -q "@speech.wav" <<<"$SHOTS"; then
    espeak-ng -w "$tmp/speech.wav" "Hello little pet, can you say this back to me?" 2>/dev/null
fi

while IFS='|' read -r name secs app prefs input more; do
    name=$(trim "$name"); secs=$(trim "$secs"); app=$(trim "$app"); prefs=$(trim "$prefs"); input=$(trim "$input"); more=$(trim "${more:-}")
    [[ -z "$name" || "$name" == \#* ]] && continue
    wanted "$name" "$@" || continue
    data="$tmp/$name"; mkdir -p "$data"
    ints=""
    if [[ "$prefs" != "-" ]]; then
        IFS=',' read -ra kv <<<"$prefs"
        for p in "${kv[@]}"; do ints+="${ints:+,}\"${p%%=*}\": ${p#*=}"; done
    fi
    printf '{"version": 1, "ints": {%s}, "floats": {}, "strings": {}}\n' "$ints" >"$data/preferences.json"
    args=(--data-dir "$data" --seed 1 --ads instant --antialias on --screenshot "$secs:$data/shot.png" --seconds "$(echo "$secs + 0.5" | bc)")
    [[ "$app" != "-" ]] && args+=(--app-id "$app")
    exe=(dotnet "$game")
    for o in $more; do
        if [[ "$o" == "--stepped" ]]; then exe=(dotnet "$bench" --stepped); else args+=("${o/#@/$tmp/}"); fi
    done
    if [[ "$input" != "-" ]]; then
        tr ';' '\n' <<<"$input" >"$data/input.txt"
        args+=(--input "$data/input.txt")
    fi
    echo "$name"
    # A run that fails leaves the old picture in place.
    if (cd "$tmp" && xrun "${exe[@]}" "${args[@]}" >"$data/log.txt" 2>&1) && [[ -s "$data/shot.png" ]]; then
        cp "$data/shot.png" "$out/$name.png"
        # A skipped tap usually means the picture shows the wrong moment.
        grep "skipped" "$data/log.txt" | sed 's/^/  /' || true
    else
        echo "  FAILED, log: $(tail -3 "$data/log.txt")"; failed=1
    fi
done <<<"$SHOTS"

while IFS='|' read -r names mode; do
    names=$(trim "$names"); mode=$(trim "$mode")
    [[ -z "$names" ]] && continue
    hit=0; for n in $names; do wanted "$n" "$@" && hit=1; done
    [[ $hit -eq 1 ]] || continue
    echo "$names"
    # A mode may draw more than the README shows: only the listed pictures are kept.
    drawn="$tmp/bench-out"; rm -rf "$drawn"; mkdir -p "$drawn"
    if ! (cd "$tmp" && xrun dotnet "$bench" "$mode" "$drawn" >"$tmp/bench.log" 2>&1); then
        echo "  FAILED, log: $(tail -3 "$tmp/bench.log")"; failed=1
    fi
    for n in $names; do
        if [[ -s "$drawn/$n.png" ]]; then cp "$drawn/$n.png" "$out/$n.png"; else echo "  $n.png was not drawn"; failed=1; fi
    done
done <<<"$BENCH_SHOTS"

exit $failed
