#!/usr/bin/env bash
# Plays the first level headless for a long time, pressing START and, once the idle player has
# been cut down, RESTART, over and over, with the managed heap capped. A scene that stays
# reachable after its restart runs the game out of memory long before the end.
#
#   scripts/restart-soak.sh [FRAMES] [HEAP_LIMIT]     defaults: 300000 frames, 0x8000000 (128 MB)
#
# Exits with the game's exit code; prints the restarts counted in the log and the peak memory.
set -euo pipefail

case ${1-} in
    -h|--help) sed -n '2,/^[^#]/s/^# \{0,1\}//p' "$0"; exit 0 ;;
esac
frames=${1:-300000}
limit=${2:-0x8000000}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d -t railblade-soak-XXXXXX)
trap 'rm -rf "$work"' EXIT

# One cycle of 1200 frames: START at +30 (where the pre-level screen has it at 720x1280), and
# RESTART at +1000 (where the defeat panel has it), by which time the first enemy to attack has
# won whether or not the resting blade cut the first group.
cycle=1200
start_x=360; start_y=895
restart_x=360; restart_y=700
{
    echo '{ "pointer": ['
    sep=""
    for ((c = 0; c < frames; c += cycle)); do
        for tap in "$((c + 30)) $start_x $start_y" "$((c + 1000)) $restart_x $restart_y"; do
            read -r f x y <<<"$tap"
            printf '%s{"frame":%d,"x":%d,"y":%d,"held":false},{"frame":%d,"x":%d,"y":%d,"held":true},{"frame":%d,"x":%d,"y":%d,"held":false}\n' \
                "$sep" "$f" "$x" "$y" "$((f + 1))" "$x" "$y" "$((f + 3))" "$x" "$y"
            sep=","
        done
    done
    echo '] }'
} >"$work/input.json"

dotnet build "$root/src/Railblade" -c Release -o "$work/bin" -v quiet -nologo >/dev/null

timing=()
[[ -x /usr/bin/time ]] && timing=(/usr/bin/time -f "%e s, peak resident memory %M KB" -o "$work/time.txt")
status=0
DOTNET_GCHeapHardLimit=$limit "${timing[@]}" dotnet "$work/bin/railblade.dll" --headless --frames "$frames" \
    --data-dir "$work/data" --input "$work/input.json" --seed 1 >"$work/out.txt" 2>&1 || status=$?

loads=$(grep -c "scene 'Game' loaded" "$work/data/railblade.log" || true)
echo "frames: $frames, managed heap limit: $limit, exit code: $status"
echo "game scene loaded $loads times ($((loads > 0 ? loads - 1 : 0)) restarts)"
[[ -f "$work/time.txt" ]] && cat "$work/time.txt"
if ((status != 0)); then
    grep -m1 -A3 "error" "$work/data/railblade.log" || tail -n 20 "$work/out.txt"
fi
exit "$status"
