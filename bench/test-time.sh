#!/usr/bin/env bash
# The wall time of the whole test command against a baseline commit, side by side on one
# machine: each commit is cloned and built in a folder of its own first, then every round runs
# both, in alternating order, twice over: `dotnet test --no-build` (the tests alone) and
# `dotnet test` (with its incremental build, which finds nothing to do). Both run under a
# virtual screen as CI does. Prints each run, the ratio per round, and the median and range.
#
#   bench/test-time.sh [BASELINE [CANDIDATE [ROUNDS]]]   # defaults: 369fa85, HEAD, 3
#
# With TEST_TIME_LOGS=DIR every run also leaves its console output and an MSBuild binary log
# there (named after the build, the mode and the time), to see where a slow run's time went:
# `dotnet msbuild FILE.binlog -noconlog -flp:"v=diag;logfile=FILE.log;ShowTimestamp"` replays
# one with the time of each step.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
baseline="${1:-369fa85}"
candidate="${2:-HEAD}"
rounds="${3:-3}"
work="$(mktemp -d "${TMPDIR:-/tmp}/hemline-test-time-XXXXXX")"
trap 'rm -rf "$work"' EXIT

prepare() { # name commit
  local dir="$work/$1"
  git clone --quiet --shared "$repo" "$dir"
  git -C "$dir" checkout --quiet --detach "$(git -C "$repo" rev-parse "$2")"
  echo "$1: $(git -C "$dir" log -1 --format='%h %s' | cut -c1-90)" >&2
  (cd "$dir" && dotnet build --nologo -v q >"$work/$1.build.log" 2>&1) \
    || { echo "$1 does not build; see the log:" >&2; tail -20 "$work/$1.build.log" >&2; exit 1; }
}

# Seconds the test command takes in the clone; fails loudly when a test fails.
run() { # name extra-args...
  local dir="$work/$1" log="$work/$1.test.log" kept="" start end
  if [ -n "${TEST_TIME_LOGS:-}" ]; then
    mkdir -p "$TEST_TIME_LOGS"
    kept="$(cd "$TEST_TIME_LOGS" && pwd)/$1-$([ "${2:-}" = --no-build ] && echo no-build || echo build)-$(date +%H%M%S)"
    log="$kept.log"
  fi
  shift
  [ -z "$kept" ] || set -- "$@" "-bl:$kept.binlog"
  start=$(date +%s.%N)
  if ! (cd "$dir" && xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" dotnet test "$@" >"$log" 2>&1); then
    echo "the tests failed in $dir:" >&2
    grep -E "^\s+Failed |Failed!|error" "$log" | head -20 >&2
    exit 1
  fi
  end=$(date +%s.%N)
  echo "$end - $start" | bc
}

summary() { # label file-of "base cand" lines
  awk -v label="$1" '
    { b[NR] = $1; c[NR] = $2; r[NR] = $2 / $1 }
    function median(a, n,   s, i, j, t) {
      for (i = 1; i <= n; i++) s[i] = a[i]
      for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (s[j] < s[i]) { t = s[i]; s[i] = s[j]; s[j] = t }
      return n % 2 ? s[(n + 1) / 2] : (s[n / 2] + s[n / 2 + 1]) / 2
    }
    function lo(a, n,   m, i) { m = a[1]; for (i = 2; i <= n; i++) if (a[i] < m) m = a[i]; return m }
    function hi(a, n,   m, i) { m = a[1]; for (i = 2; i <= n; i++) if (a[i] > m) m = a[i]; return m }
    END {
      printf "%s: baseline median %.1f s (%.1f-%.1f), candidate median %.1f s (%.1f-%.1f), ratio median %.2f (%.2f-%.2f) over %d rounds\n",
        label, median(b, NR), lo(b, NR), hi(b, NR), median(c, NR), lo(c, NR), hi(c, NR), median(r, NR), lo(r, NR), hi(r, NR), NR
    }' "$2"
}

prepare baseline "$baseline"
prepare candidate "$candidate"
: >"$work/no-build"
: >"$work/build"
for round in $(seq "$rounds"); do
  for mode in no-build build; do
    args=()
    [ "$mode" = no-build ] && args=(--no-build)
    if [ $((round % 2)) -eq 1 ]; then
      b=$(run baseline "${args[@]}")
      c=$(run candidate "${args[@]}")
    else
      c=$(run candidate "${args[@]}")
      b=$(run baseline "${args[@]}")
    fi
    echo "$b $c" >>"$work/$mode"
    printf 'round %d, dotnet test %-10s baseline %6.1f s  candidate %6.1f s  ratio %.2f  (load %s)\n' \
      "$round" "${args[*]:-}" "$b" "$c" "$(echo "$c / $b" | bc -l)" "$(cut -d' ' -f1-3 /proc/loadavg)"
  done
done
summary "dotnet test --no-build" "$work/no-build"
summary "dotnet test (incremental build)" "$work/build"
