#!/usr/bin/env bash
# Measures a commit against the working tree side by side, each figure in turns (before, after,
# before, ...), and prints medians and ratios: frame logic of the heaviest shipped level headless,
# its frame rate in a 1080x1920 window next to the bare-cubes baseline, start-up to the first
# frame, and the Desktop tests' wall time. The commit plays the level file shipped now.
# Usage: scripts/perf-table.sh [COMMIT] [RUNS] [TEST_RUNS]
#   COMMIT defaults to b40d354, the last main commit before the cone, upload and pacing work;
#   RUNS turns of each figure (default 3), TEST_RUNS of the Desktop tests (default 1: minutes each).
#   The machine should be otherwise idle; on a shared one, quote the ratios.
set -euo pipefail
cd "$(dirname "$0")/.."
before=${1:-b40d354}
runs=${2:-3}
test_runs=${3:-1}
# The heaviest shipped level: the most triangles and draw calls in view at its entrance.
level=29

# One virtual screen for every window run, started once.
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x2000x24" "$0" "$before" "$runs" "$test_runs"; fi

work=$(mktemp -d)
cleanup() { git worktree remove --force "$work/before" >/dev/null 2>&1 || true; rm -rf "$work"; }
trap cleanup EXIT
git worktree add --detach "$work/before" "$before" >/dev/null 2>&1
file=$(printf 'level_%02d.json' $((level - 1)))
cp "content/levels/$file" "$work/before/content/levels/$file"
for tree in "$work/before" .; do
    (cd "$tree" && dotnet build Stowaway.sln -c Release -v quiet -nologo >/dev/null)
    # The telemetry tests start the development server, as scripts/test.sh sets it up.
    if [ -f "$tree/tools/telemetry-server/package.json" ]; then
        (cd "$tree/tools/telemetry-server" && npm install --no-audit --no-fund --silent >/dev/null)
    fi
done
# Start-up is timed on what the play command runs: the working tree's ahead-of-time build.
dotnet publish src/Stowaway.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$work/play" -v quiet -nologo >/dev/null

program() { echo "$1/src/Stowaway.Desktop/bin/Release/net10.0/stowaway"; }
tap() { printf '{"t":3.0,"type":"down","x":%s,"y":%s}\n{"t":3.1,"type":"up","x":%s,"y":%s}\n' "$1" "$2" "$1" "$2" > "$3"; }
tap 270 770 "$work/tap-540.jsonl"
tap 540 1540 "$work/tap-1080.jsonl"

seconds() { local start end; start=$(date +%s.%N); "$@" >/dev/null 2>&1 || true; end=$(date +%s.%N); echo "$end - $start" | awk '{ printf "%.4f\n", $1 - $3 }'; }
fresh() { rm -rf "$work/data"; echo "$work/data"; }
# The hunter waits at the entrance while the crew walks; the frames between two run lengths are timed.
logic() { # ms a frame
    local a b
    a=$(seconds "$1" --headless --data-dir "$(fresh)" --seed 1 --fixed-dt 0.0166667 --level "$level" --script "$work/tap-540.jsonl" --seconds 10)
    b=$(seconds "$1" --headless --data-dir "$(fresh)" --seed 1 --fixed-dt 0.0166667 --level "$level" --script "$work/tap-540.jsonl" --seconds 70)
    echo "$a $b" | awk '{ printf "%.4f\n", ($2 - $1) * 1000 / 3600 }'
}
fps() {
    local a b
    a=$(seconds "$1" --size 1080x1920 --data-dir "$(fresh)" --seed 1 --fixed-dt 0.0166667 --level "$level" --script "$work/tap-1080.jsonl" --seconds 9)
    b=$(seconds "$1" --size 1080x1920 --data-dir "$(fresh)" --seed 1 --fixed-dt 0.0166667 --level "$level" --script "$work/tap-1080.jsonl" --seconds 15)
    echo "$a $b" | awk '{ printf "%.2f\n", 360 / ($2 - $1) }'
}
cubes() { "$(program .)" bench --level "$level" --size 1080x1920 --seconds 3 2>/dev/null | sed -n 's/^bare cubes: .* = \([0-9.]*\) fps.*/\1/p'; }
# Frames from the start until the first level scene is built, as the tree's loading screen counts them.
level_frame() {
    "$1" --headless --data-dir "$(fresh)" --fixed-dt 0.0166667 --seconds 5 --events "$work/events.jsonl" >/dev/null 2>&1 || true
    sed -n 's/.*"frame":\([0-9]*\),"event":"scene_loaded","scene":"Level_.*/\1/p' "$work/events.jsonl" | head -n 1
}
startup() { seconds "$1" --headless --data-dir "$(fresh)" --fixed-dt 0.0166667 --frames "$(level_frame "$1")"; }
window_startup() { seconds "$1" --data-dir "$(fresh)" --frames 1; }
tests() { # a failing run is timed all the same, and named
    local start end
    start=$(date +%s.%N)
    if ! (cd "$1" && dotnet test tests/Stowaway.Desktop.Tests -c Release --no-build -nologo > "$work/tests.log" 2>&1); then
        echo "perf-table: Desktop tests failed in $1:" >&2
        grep -E '^ +Failed ' "$work/tests.log" >&2 || true
    fi
    end=$(date +%s.%N)
    echo "$end - $start" | awk '{ printf "%.4f\n", $1 - $3 }'
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
row() { # name before-values after-values
    local b a
    b=$(tr ' ' '\n' <<< "$2" | median)
    a=$(tr ' ' '\n' <<< "$3" | median)
    printf '| %s | %s | %s | %s |\n' "$1" "$b" "$a" "$(awk -v b="$b" -v a="$a" 'BEGIN { printf "%.2f", a / b }')"
}
turns() { # figure before after [turns]: the before and after values, in turns
    local b="" a="" i
    for i in $(seq "${4:-$runs}"); do
        b="$b $($1 "$2")"
        a="$a $($1 "$3")"
    done
    echo "$b|$a"
}
split_row() { local v; v=$(turns "$2" "$3" "$4" "${5:-}"); row "$1" "${v%%|*}" "${v##*|}"; }

echo "before $(git -C "$work/before" log -1 --format='%h %ci'), after $(git log -1 --format='%h') plus the working tree; $runs turns, medians"
echo "| figure | before | after | after / before |"
echo "|---|---|---|---|"
split_row "level $level frame logic, ms" logic "$(program "$work/before")" "$(program .)"
# A window run of fixed frames kept 60 fps pace before it went unpaced: a before figure near 60 is that cap.
split_row "level $level at 1080x1920, fps" fps "$(program "$work/before")" "$(program .)"
c=""; for i in $(seq "$runs"); do c="$c $(cubes)"; done
cm=$(tr ' ' '\n' <<< "$c" | median)
echo "| bare cubes of its triangles at 1080x1920, fps | $cm | $cm | 1.00 |"
split_row "headless start to the first level built, s (after: ahead-of-time build)" startup "$(program "$work/before")" "$work/play/stowaway"
split_row "window start to first frame, s (after: ahead-of-time build)" window_startup "$(program "$work/before")" "$work/play/stowaway"
if [ "$test_runs" -gt 0 ]; then split_row "Desktop tests wall time, s" tests "$work/before" . "$test_runs"; fi
